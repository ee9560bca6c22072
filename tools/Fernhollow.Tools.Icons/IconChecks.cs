namespace Fernhollow.Tools.Icons;

/// <summary>Every rule of the transcription, held against glyphs looked up by uid (the rows, or the generated records).</summary>
public static class IconChecks
{
    public static List<string> Problems(IconTranscription t, Func<string, Glyph?> lookup)
    {
        var problems = new List<string>();
        foreach (var row in t.Rows)
        {
            if (lookup(row.Uid) is not { } glyph)
            {
                problems.Add($"'{row.Uid}' has no record");
                continue;
            }

            if (glyph.Custom != row.Custom)
            {
                problems.Add($"'{row.Uid}' custom flag is {glyph.Custom}");
            }
            else if (!glyph.Custom && !glyph.IsPlain)
            {
                problems.Add($"plain '{row.Uid}' is not (0, 0), 0, 1");
            }
            else if (glyph.Custom && glyph.IsPlain)
            {
                problems.Add($"custom '{row.Uid}' is all plain");
            }
        }

        foreach (var line in t.Values)
        {
            foreach (var uid in line.Uids)
            {
                foreach (var (metric, value) in line.Values)
                {
                    if (lookup(uid) is { } glyph && glyph[metric] != value)
                    {
                        problems.Add($"{line.Source}: '{uid}' {metric} is {glyph[metric]}, not {value}");
                    }
                }
            }
        }

        foreach (var row in t.Rows.Where(r => r.Custom))
        {
            if (lookup(row.Uid) is not { Custom: true } glyph)
            {
                continue;
            }

            foreach (var bound in t.Bounds.Where(b => b.Rows.Contains(row)))
            {
                if (glyph[bound.Metric] < bound.Min || glyph[bound.Metric] > bound.Max)
                {
                    problems.Add($"{bound.Source}: '{row.Uid}' {bound.Metric} {glyph[bound.Metric]} is outside {bound.Min} to {bound.Max} ({bound.Rows.Name})");
                }
            }

            foreach (var sign in t.Signs.Where(s => s.Rows.Contains(row)))
            {
                if (sign.Positive ? glyph.X <= 0 : glyph.X >= 0)
                {
                    problems.Add($"{sign.Source}: '{row.Uid}' x {glyph.X} has the wrong sign");
                }
            }

            if (t.Centred.Any(c => c.Rows.Contains(row)) && (glyph.Scale != 1 || glyph.X != -glyph.Advance / 2f))
            {
                problems.Add($"'{row.Uid}' is not centred");
            }
        }

        foreach (var rule in t.Shared)
        {
            var glyphs = rule.Uids.Select(lookup).Distinct().ToList();
            if (glyphs.Count != 1)
            {
                problems.Add($"{rule.Source}: {string.Join(", ", rule.Uids)} do not share their metrics");
            }
        }

        return problems;
    }
}
