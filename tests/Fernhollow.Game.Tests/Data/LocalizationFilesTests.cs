/*
 * Loads both language tables from the content folder beside the test binaries and compares them
 * through small helper functions. Records keeps the raw list, repeats included, and Texts reduces
 * it to a dictionary for the comparisons. The helpers return sorted lists of faulty keys, so a
 * failing Assert.Empty shows which texts to correct. A last test runs the comparing helpers on a
 * hand-made pair with known faults.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Data;

/// <summary>
/// The shipped English and French texts side by side: the same keys, every French text written in French, and the
/// same placeholders, tags and line breaks in both, so a French player never meets a raw key, an English sentence or
/// a lost number.
/// </summary>
public sealed partial class LocalizationFilesTests
{
    private static readonly string Configs = Path.Combine(AppContext.BaseDirectory, "content", "configs");

    // Texts French writes exactly as English does. A text without letters (numbers, placeholders, signs) needs no entry.
    private static readonly Dictionary<string, string> SameInBothLanguages = new(StringComparer.Ordinal)
    {
        ["OK"] = "the button word French players use too",
        ["h"] = "the hour's unit symbol",
        ["s"] = "the second's unit symbol",
        ["K"] = "thousands, written as French games write them",
        ["Max"] = "French shortens maximum the same way",
        ["Codex"] = "the game's name for its book of pieces, kept in French",
        ["Message"] = "the same word in French",
        ["Version"] = "the same word in French",
        ["Rare"] = "the same word in French",
        ["Monument"] = "the same word in French",
        ["Quartz"] = "the same word in French",
        ["Rose"] = "the same word in French",
        ["Bouquet"] = "the same word in French",
        ["Spore"] = "the same word in French",
        ["Paul Bunyan"] = "a character's name, not translated",
        ["Peter Pan"] = "a character's name, the same in French",
        ["Pinocchio"] = "a character's name, the same in French",
        ["Sinbad"] = "a character's name, the same in French",
        ["Merlin"] = "a character's name, the same in French",
        ["Mulan"] = "a character's name, the same in French",
        ["John Henry"] = "a character's name, not translated",
        ["Baba Yaga"] = "a character's name, the same in French",
        ["Alice"] = "a character's name, the same in French",
        ["Chuck"] = "a character's name",
        ["Buck"] = "a character's name",
        ["Leprechaun"] = "a character's name, the word French uses too",
        ["Heidi"] = "a character's name, the same in French",
        ["Dracula"] = "a character's name, the same in French",
        ["Claus"] = "a character's name",
    };

    /// <summary>
    /// Repeats are searched in the raw records, because Texts drops them. The key comparison runs
    /// both ways, since one direction would miss keys that exist solely in the other language.
    /// </summary>
    [Fact]
    public void BothLanguagesHoldTheSameKeysEachOnceWithAText()
    {
        var english = Records("English");
        var french = Records("French");

        Assert.Empty(Repeated(english));
        Assert.Empty(Repeated(french));
        Assert.Empty(MissingFrom(Texts(english), Texts(french)));
        Assert.Empty(MissingFrom(Texts(french), Texts(english)));
    }

    [Fact]
    public void EveryFrenchTextIsWrittenInFrench() =>
        Assert.Empty(CopiedOver(Texts(Records("English")), Texts(Records("French"))));

    [Fact]
    public void FrenchKeepsEveryPlaceholderTagAndLineBreakOfTheEnglish() =>
        Assert.Empty(MarkupMismatches(Texts(Records("English")), Texts(Records("French"))));

    [Fact]
    public void TheChecksFindEachFaultInASmallPair()
    {
        // The checks themselves, so that the empty lists above mean something.
        var english = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["a"] = "Merge {0} pieces", ["b"] = "Quest", ["c"] = "<color=#FFF>{0}</color> left", ["d"] = "One\\nTwo",
            ["e"] = "OK", ["f"] = "{0}/{1}", ["g"] = "Send",
        };
        var french = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["a"] = "Fusionnez des objets", ["b"] = "Quest", ["c"] = "{0} restants", ["d"] = "Un deux",
            ["e"] = "OK", ["f"] = "{0}/{1}", ["g"] = "", ["x"] = "Extra",
        };

        // The key g exists in French but is empty, which counts as missing; x exists in French
        // alone and shows up in the opposite direction.
        Assert.Equal(["g"], MissingFrom(english, french));
        Assert.Equal(["x"], MissingFrom(french, english));
        // Three texts are equal in both tables, but just b is a fault: "OK" is on the exempt list,
        // and "{0}/{1}" has no letters.
        Assert.Equal(["b"], CopiedOver(english, french));
        // Key a loses {0}, c keeps {0} but loses its colour tags, and d loses the line break. The
        // empty g is left to MissingFrom. The split cuts each report line down to its key.
        Assert.Equal(["a", "c", "d"], MarkupMismatches(english, french).Select(static fault => fault.Split(':')[0]));
    }

    /// <summary>
    /// A record must be an object with exactly one property, or Assert.Single fails the test. A
    /// null value becomes an empty text, which MissingFrom then reports.
    /// </summary>
    private static List<(string Key, string Text)> Records(string language) =>
        JArray.Parse(File.ReadAllText(Path.Combine(Configs, "localization." + language + ".data")))
            .Cast<JObject>().Select(static record => Assert.Single(record.Properties()))
            .Select(static member => (member.Name, (string?)member.Value ?? string.Empty)).ToList();

    /// <summary>
    /// Keeps the first text of a repeated key; without DistinctBy, ToDictionary would throw on the
    /// repeat and hide which key it was.
    /// </summary>
    private static Dictionary<string, string> Texts(List<(string Key, string Text)> records) =>
        records.DistinctBy(static record => record.Key).ToDictionary(static record => record.Key, static record => record.Text, StringComparer.Ordinal);

    private static List<string> Repeated(List<(string Key, string Text)> records) =>
        records.GroupBy(static record => record.Key).Where(static group => group.Count() > 1).Select(static group => group.Key).ToList();

    // An empty text shows as a missing one.
    private static List<string> MissingFrom(Dictionary<string, string> from, Dictionary<string, string> other) =>
        from.Keys.Where(key => !other.TryGetValue(key, out var text) || text.Length == 0).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The exemption is looked up by the text, not by its key, so one entry covers every key with
    /// that text. Markup is removed before letters are searched, so that a tag name such as "color"
    /// does not count as a word.
    /// </summary>
    private static List<string> CopiedOver(Dictionary<string, string> english, Dictionary<string, string> french) =>
        english.Where(pair => french.TryGetValue(pair.Key, out var text) && text == pair.Value
                && !SameInBothLanguages.ContainsKey(text) && Markup().Replace(text, string.Empty).Any(char.IsLetter))
            .Select(static pair => pair.Key).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Compares sorted tokens, so "{0} of {1}" matches "{1} de {0}", while using {0} twice against
    /// once is a mismatch. Missing or empty French texts are skipped, as MissingFrom already
    /// reports them.
    /// </summary>
    private static List<string> MarkupMismatches(Dictionary<string, string> english, Dictionary<string, string> french) =>
        english.Where(pair => french.TryGetValue(pair.Key, out var text) && text.Length > 0 && !Tokens(text).SequenceEqual(Tokens(pair.Value)))
            .Select(pair => $"{pair.Key}: \"{pair.Value}\" / \"{french[pair.Key]}\"").Order(StringComparer.Ordinal).ToList();

    // Placeholders, rich-text tags and line breaks (written "\n" or as a real break), in any order.
    private static IEnumerable<string> Tokens(string text) =>
        Markup().Matches(text).Select(static match => match.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches numbered placeholders, anything between angle brackets, a written backslash and n,
    /// and a real line break. The last two are different tokens, so a pair that mixes the two forms
    /// is reported.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}|<[^>]*>|\\n|\n")]
    private static partial Regex Markup();
}
