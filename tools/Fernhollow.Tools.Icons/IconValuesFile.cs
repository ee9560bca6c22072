/*
 * Turns the embedded values text into ValueLine records that give metrics to named rows. Read
 * loads the resource and hands its text to Parse, which splits each statement into source, uids
 * and column pairs, with ColumnOf mapping a column name to its Metric. Any malformed statement
 * stops the parse with a FormatException naming its line. Uids are not checked against existing
 * rows here.
 */
using System.Globalization;

namespace Fernhollow.Tools.Icons;

/// <summary>
/// Reads the values file: one line per statement, "source | uid[, uid …] | column=value …", where a column is x, y,
/// advance or scale; a line may give some columns only, and several uids on one line take the same values.
/// </summary>
public static class IconValuesFile
{
    public const string ResourceName = "iconValues.txt";

    public static IEnumerable<ValueLine> Read()
    {
        using var stream = typeof(IconValuesFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the resource {ResourceName} is missing");
        using var reader = new StreamReader(stream);
        // Parse is a lazy iterator, so ToList makes a malformed line throw inside Read, not later
        // while a caller enumerates.
        return Parse(reader.ReadToEnd()).ToList();
    }

    public static IEnumerable<ValueLine> Parse(string text)
    {
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and "#" lines are skipped, so the number in messages and in
            // ValueLine matches the line in the text.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split('|', StringSplitOptions.TrimEntries);
            if (parts.Length != 3)
            {
                throw new FormatException($"{ResourceName} line {number}: expected 'source | uids | values'");
            }

            var uids = parts[1].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var values = new Dictionary<Metric, float>();
            foreach (var pair in parts[2].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // A pair without "=" leaves value null, which TryParse rejects below; "x = 5"
                // fails too, because the spaces split it into three pairs.
                var (name, value) = (pair.Split('=')[0], pair.Split('=').ElementAtOrDefault(1));
                // The invariant culture keeps "0.5" the same on every machine, and TryAdd refuses
                // a column given twice on one line.
                if (!ColumnOf(name, out var metric) || !float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number32) ||
                    !values.TryAdd(metric, number32))
                {
                    throw new FormatException($"{ResourceName} line {number}: bad value '{pair}'");
                }
            }

            if (uids.Length == 0 || values.Count == 0)
            {
                throw new FormatException($"{ResourceName} line {number}: no uid or no value");
            }

            yield return new ValueLine(parts[0], uids, values, number);
        }
    }

    private static bool ColumnOf(string name, out Metric metric)
    {
        metric = name switch
        {
            "x" => Metric.X,
            "y" => Metric.Y,
            "advance" => Metric.Advance,
            "scale" => Metric.Scale,
            _ => (Metric)(-1),
        };
        // The -1 of an unknown name is no defined Metric, so this returns false; names match by
        // exact case, so "X" is refused.
        return Enum.IsDefined(metric);
    }
}
