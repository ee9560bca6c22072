/*
 * Starts the game on profile files of older formats and compares its state dump with what
 * formats.json says each file held. The names in that manifest supply the test cases, the keys of
 * the expected values and the names of the .bin files. Install has to put a file into the game's
 * storage folder before Run, which plays the game and returns the dump. The second test runs the
 * game twice on the same folder to tell first-start work from repeated work.
 */
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Migration;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// A profile of each stored format, written by the build that introduced it (Fixtures/profiles/formats.json says which
/// and what it holds), opened by today's game: its level, amounts, pieces, fogs, orders and quests are all there.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class StoredProfileFormatsTests : IDisposable
{
    /// <summary>
    /// Read from the test output folder, so a new fixture has to be copied there by the build.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles");

    private readonly PlayedGame game;

    public StoredProfileFormatsTests(ServicesFixture services) => game = new PlayedGame(services) { Tutorials = true };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A new entry in formats.json becomes a test case by itself, but needs a .bin file of the same
    /// name.
    /// </summary>
    public static TheoryData<string> Formats()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in Manifest())
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EachStoredFormatOpensWithWhatItHad(string fixture)
    {
        var expected = (JObject)Manifest()[fixture]!;
        Install(fixture);

        var dump = game.Run(PlayedGame.Playable + 30).Json;

        // Checked first, with the logged lines as the message, because a load error would explain
        // any mismatch further down.
        Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));
        Assert.Equal((string?)expected["field"], (string?)dump["profile"]!["currentField"]);
        var currencies = (JObject)dump["currencies"]!;
        Assert.Equal((int)expected["level"]!, (int)currencies["Level"]!);
        // Only the currencies that the manifest names are compared; others in the dump are
        // ignored.
        foreach (var (name, amount) in (JObject)expected["currencies"]!)
        {
            Assert.True((int)amount! == (int)currencies[name]!, $"{name}: {amount} stored, {currencies[name]} now");
        }

        // Counts the real pieces by name, leaving out fog, mist and empty cells. The index i still
        // points at the same board entry because Where directly follows a one-to-one Select; a
        // filter put between them would break that. Both sides are sorted by key before comparing,
        // as dictionary order carries no meaning.
        var pieces = dump["board"]!
            .Select(p => (string)p["name"]!)
            .Where((name, i) => (int)dump["board"]![i]!["type"]! > 0 && name is not ("Mist" or "Empty" or "LockedEmpty" or "BlockedEmpty") && !name.StartsWith("Fog", StringComparison.Ordinal))
            .GroupBy(name => name)
            .ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(expected["pieces"]!.ToObject<Dictionary<string, int>>()!.OrderBy(p => p.Key), pieces.OrderBy(p => p.Key));
        Assert.Equal(Texts(expected["fogs"]), dump["fogs"]!["visible"]!.Select(f => (string)f!).Order(StringComparer.Ordinal));
        Assert.Equal(Texts(expected["fogsCleared"]), dump["fogs"]!["cleared"]!.Select(f => (string)f!).Order(StringComparer.Ordinal));
        // An order is compared as "customer:recipe", the form the manifest uses. Both sides are
        // sorted ordinally, so the order in the dump does not matter.
        Assert.Equal(Texts(expected["orders"]), dump["orders"]!["active"]!.Select(o => (string)o["customer"]! + ":" + (string)o["recipe"]!).Order(StringComparer.Ordinal));
        Assert.Equal(Texts(expected["quests"]), dump["quests"]!["active"]!.Select(q => (string)q["id"]!).Order(StringComparer.Ordinal));
    }

    // The first build that saved a profile had no board: its main field holds nothing, which once opened as a bare island.
    [Fact]
    public void TheFirstSavedFormatGetsANewIslandAndEachCatchUpNamesItselfOnce()
    {
        Install("profile-first-save");
        using var log = new LogCapture();

        game.Run(PlayedGame.Playable);
        // A copy is needed because the log goes on growing: its count marks where the second
        // start's lines begin.
        var first = log.Infos.ToList();
        game.Run(PlayedGame.Playable);

        foreach (var step in GameCatchUps.Steps)
        {
            Assert.Single(first, l => l == $"[ProfileCatchUps] => Run: catch-up '{step.Id}' ran");
        }

        Assert.Single(first, l => l.StartsWith("[FieldControllerComponent] => OnRegisterEntity: the field 'main' was saved empty", StringComparison.Ordinal));
        // The second start finds them run and the island saved: neither is named again.
        Assert.DoesNotContain(log.Infos.Skip(first.Count), l => l.Contains("catch-up", StringComparison.Ordinal) || l.Contains("saved empty", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    private static JObject Manifest() => JObject.Parse(File.ReadAllText(Path.Combine(Fixtures, "formats.json")));

    private static IEnumerable<string> Texts(JToken? list) => list!.Select(t => (string)t!).Order(StringComparer.Ordinal);

    /// <summary>
    /// File.Copy refuses to overwrite, so this works once per data folder and only before the game
    /// has saved a profile there.
    /// </summary>
    private void Install(string fixture)
    {
        Directory.CreateDirectory(Path.Combine(game.DataDir, "Storage"));
        File.Copy(Path.Combine(Fixtures, fixture + ".bin"), Path.Combine(game.DataDir, "Storage", "user.profile.bin"));
    }
}
