using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.Profiles;

/// <summary>
/// The live profile as it stood just before a piece of finished work (a claim and its rewards, quests taken, a grant)
/// began. The work's own change is what the live profile gained since; written, while a tutorial step holds the
/// profile, onto what the file holds, it is kept through a quit or a kill while the step's board changes still wait
/// for its end.
/// </summary>
public sealed class FinishedWork
{
    private const string Components = "ComponentsCache";
    private const string TutorialProgress = "TutorialSaveComponent";

    private static readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);

    internal FinishedWork(JToken before) => Before = before;

    /// <summary>
    /// The live profile's document before the work, read as the file would hold it; a whole write while the work is
    /// open moves it on to what that write put on disk.
    /// </summary>
    public JToken Before { get; internal set; }

    /// <summary>The profile's document as the writer would write it now, the owners' live state handed over first.</summary>
    public static JToken DocumentOf(UserProfile profile)
    {
        ProfileSaveOwners.HandOver(profile);
        return SaveSerialization.ParseBson(SaveSerialization.ToBson(profile, serializer));
    }

    public static FinishedWork Begin(UserProfile profile) => new(DocumentOf(profile));

    /// <summary>
    /// What the file holds with the work's change on top: every member the work left alone keeps the held value, a
    /// count both changed gets the work's difference added, and where both changed anything else the work's value wins.
    /// </summary>
    public JToken OnTopOf(JToken held, JToken after)
    {
        var document = Rebase(held, Before, after) ?? after.DeepClone();

        // Tutorial progress is the steps' own: a step started or ended inside the work is written by the steps' saves.
        if (document[Components] is JObject components && held[Components]?[TutorialProgress] is { } progress)
        {
            components[TutorialProgress] = progress.DeepClone();
        }

        return document;
    }

    /// <summary>The document as a profile of the type, completed like a loaded one, to be written as it stands.</summary>
    public static UserProfile ProfileOf(JToken document, Type type, IProfileBuilder? builder)
    {
        var profile = (UserProfile)document.ToObject(type, serializer)!;
        builder?.SetupComponents(profile);
        return profile;
    }

    internal static JToken? Rebase(JToken? held, JToken? before, JToken? after)
    {
        if (JToken.DeepEquals(before, after))
        {
            return held?.DeepClone();
        }

        if (JToken.DeepEquals(held, before))
        {
            return after?.DeepClone();
        }

        switch (held, before, after)
        {
            case (JObject h, JObject b, JObject a):
                var merged = new JObject();
                foreach (var name in h.Properties().Select(static p => p.Name).Concat(a.Properties().Select(static p => p.Name)).Distinct(StringComparer.Ordinal))
                {
                    if (Rebase(h[name], b[name], a[name]) is { } value)
                    {
                        merged[name] = value;
                    }
                }

                return merged;
            case (JArray h, JArray b, JArray a) when h.Count <= b.Count && a.Count >= b.Count:
                // Entries by place (the ledger keeps one per currency, each new one at the end): those the file holds
                // as the rest, of those the step added only what the work changed, and whatever the work added.
                var list = new JArray();
                for (var i = 0; i < a.Count; i++)
                {
                    if (i < h.Count)
                    {
                        list.Add(Rebase(h[i], b[i], a[i]) ?? JValue.CreateNull());
                    }
                    else if (i >= b.Count || !JToken.DeepEquals(b[i], a[i]))
                    {
                        list.Add(a[i].DeepClone());
                    }
                }

                return list;
            case (JValue { Type: JTokenType.Integer } h, JValue { Type: JTokenType.Integer } b, JValue { Type: JTokenType.Integer } a):
                return new JValue(h.Value<long>() + (a.Value<long>() - b.Value<long>()));
            case (JValue { Type: JTokenType.String } h, JValue { Type: JTokenType.String } b, JValue { Type: JTokenType.String } a)
                when CountsOf(h) is { } hc && CountsOf(b) is { } bc && CountsOf(a) is { } ac && hc.Length == bc.Length && bc.Length == ac.Length:
                return new JValue(string.Join(',', hc.Select((count, i) => count + (ac[i] - bc[i]))));
            default:
                return after?.DeepClone();
        }
    }

    /// <summary>A compact record of whole numbers ("61,5,10,15,0", a ledger entry), or none.</summary>
    private static long[]? CountsOf(JValue value)
    {
        var parts = ((string)value!).Split(',');
        if (parts.Length < 2)
        {
            return null;
        }

        var counts = new long[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!long.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out counts[i]))
            {
                return null;
            }
        }

        return counts;
    }
}
