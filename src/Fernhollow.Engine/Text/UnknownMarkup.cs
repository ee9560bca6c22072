using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Tags the text layout met and does not draw: a text that shows its markup to the player is a fault, so each one is
/// logged as an error, once per tag name and text, and kept for the dump.
/// </summary>
public static class UnknownMarkup
{
    /// <summary>How many reports are kept for the dump; the log names every one.</summary>
    public const int KeptLimit = 200;

    private static readonly object gate = new();
    private static readonly HashSet<(string Name, string Text)> reported = new();
    private static readonly List<Report> kept = new();

    /// <summary>The reports of this process so far, oldest first (at most <see cref="KeptLimit"/>).</summary>
    public static IReadOnlyList<Report> Reported
    {
        get
        {
            lock (gate)
            {
                return kept.ToArray();
            }
        }
    }

    /// <summary>Reports each tag of the text once; a tag already reported for this text says nothing.</summary>
    public static void Met(string text, List<(string Name, string Written)> tags)
    {
        foreach (var (name, written) in tags)
        {
            lock (gate)
            {
                if (!reported.Add((name, text)))
                {
                    continue;
                }

                if (kept.Count < KeptLimit)
                {
                    kept.Add(new Report(written, text));
                }
            }

            EngineLog.LogError($"[TextLayout] => unknown markup {written} in \"{OneLine(text)}\"");
        }
    }

    /// <summary>Forgets every report (tests start clean).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            reported.Clear();
            kept.Clear();
        }
    }

    private static string OneLine(string text) => text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    /// <summary>One tag as written and the text it stood in.</summary>
    public sealed record Report(
        [property: Newtonsoft.Json.JsonProperty("tag")] string Tag,
        [property: Newtonsoft.Json.JsonProperty("text")] string Text);
}
