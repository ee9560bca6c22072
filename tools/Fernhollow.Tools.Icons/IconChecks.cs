/*
 * Collects breaches of the icon rules as readable text instead of stopping at the first, so an
 * empty list means that the rules hold. Problems goes over single rows, given values, bounds,
 * signs, centring and shared sets, then appends what ArtProblems finds across whole row sets.
 * Glyphs come only through the lookup delegate, which lets IconMetricFiller.Fill run the same
 * rules over the rows it has just filled. Nothing is changed here, and numbers are compared
 * exactly, without a tolerance.
 */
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
                    // A uid without a glyph is passed over, since the loop above reports each row
                    // that has none.
                    if (lookup(uid) is { } glyph && glyph[metric] != value)
                    {
                        problems.Add($"{line.Source}: '{uid}' {metric} is {glyph[metric]}, not {value}");
                    }
                }
            }
        }

        foreach (var row in t.Rows.Where(r => r.Custom))
        {
            // A missing or plain glyph for a custom row is already reported above; testing its
            // bounds would only add noise.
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
                // Zero fails on both sides, so a signed x has to lie strictly to its side of 0.
                if (sign.Positive ? glyph.X <= 0 : glyph.X >= 0)
                {
                    problems.Add($"{sign.Source}: '{row.Uid}' x {glyph.X} has the wrong sign");
                }
            }

            // Centred means scale 1 and x at minus half the advance: an advance of 80 needs x -40.
            // Halving a float of this size loses nothing, so exact comparison works.
            if (t.Centred.Any(c => c.Rows.Contains(row)) && (glyph.Scale != 1 || glyph.X != -glyph.Advance / 2f))
            {
                problems.Add($"'{row.Uid}' is not centred");
            }
        }

        foreach (var rule in t.Shared)
        {
            // Glyphs compare by value over all their members, the custom flag included. A missing
            // glyph counts as a value of its own, so one gap among present glyphs breaks the rule.
            var glyphs = rule.Uids.Select(lookup).Distinct().ToList();
            if (glyphs.Count != 1)
            {
                problems.Add($"{rule.Source}: {string.Join(", ", rule.Uids)} do not share their metrics");
            }
        }

        problems.AddRange(ArtProblems(t, lookup));
        return problems;
    }

    /// <summary>What the rules say of the art as a whole: ranges met at both ends, tallies of values, families that vary.</summary>
    private static IEnumerable<string> ArtProblems(IconTranscription t, Func<string, Glyph?> lookup)
    {
        // Only rows that are custom in the transcription and in the looked-up glyph are counted,
        // so a wrong flag can also show up below as a count that is off.
        List<Glyph> GlyphsOf(RowSet set) =>
            t.Rows.Where(r => r.Custom && set.Contains(r)).Select(r => lookup(r.Uid)).OfType<Glyph>().Where(g => g.Custom).ToList();

        foreach (var bound in t.Bounds.Where(b => b.Reached))
        {
            var values = GlyphsOf(bound.Rows).Select(g => g[bound.Metric]).ToList();
            // An infinite end sets no limit and cannot be met, so it is skipped. Distinct keeps a
            // range whose ends are equal from being reported twice.
            foreach (var end in new[] { bound.Min, bound.Max }.Where(float.IsFinite).Distinct())
            {
                if (!values.Contains(end))
                {
                    yield return $"{bound.Source}: no row of {bound.Rows.Name} has {bound.Metric} {end}, an end of its range";
                }
            }
        }

        foreach (var tally in t.Tallies)
        {
            var counts = GlyphsOf(tally.Rows).GroupBy(g => g[tally.Metric]).ToDictionary(g => g.Key, g => g.Count());
            // Counts are exact, not minimums. A value not listed in Counts may occur any number of
            // times unless InUse rules it out.
            foreach (var (value, count) in tally.Counts)
            {
                if (counts.GetValueOrDefault(value) != count)
                {
                    yield return $"{tally.Source}: {tally.Metric} {value} is on {counts.GetValueOrDefault(value)} rows of {tally.Rows.Name}, not {count}";
                }
            }

            if (tally.InUse is { } inUse)
            {
                foreach (var value in counts.Keys.Except(inUse))
                {
                    yield return $"{tally.Source}: {tally.Metric} {value} of {tally.Rows.Name} is not among the values in use";
                }

                foreach (var value in inUse.Where(v => !counts.ContainsKey(v)))
                {
                    yield return $"{tally.Source}: no row of {tally.Rows.Name} has {tally.Metric} {value}";
                }
            }

            // A tie fails too: the stated value must be on strictly more rows than each other
            // value.
            if (tally.MostFrequent is { } most && counts.Any(c => c.Key != most && c.Value >= counts.GetValueOrDefault(most)))
            {
                yield return $"{tally.Source}: {tally.Metric} {most} is not the most frequent of {tally.Rows.Name}";
            }
        }

        foreach (var rule in t.NegativeX)
        {
            var negative = GlyphsOf(rule.Rows).Count(g => g.X < 0);
            if (negative != rule.Count)
            {
                yield return $"{rule.Source}: x is negative on {negative} rows of {rule.Rows.Name}, not {rule.Count}";
            }
        }

        foreach (var rule in t.Varied)
        {
            foreach (var family in t.Rows.Where(r => r.Custom && rule.Rows.Contains(r)).GroupBy(r => (r.Family, r.Key)))
            {
                var glyphs = family.Select(r => lookup(r.Uid)).OfType<Glyph>().ToList();
                // A family with one glyph cannot vary and is skipped. Two rows that both have
                // advance 70 are reported for the advance even if their other metrics differ.
                foreach (var metric in Enum.GetValues<Metric>().Where(m => glyphs.Count > 1 && glyphs.Select(g => g[m]).Distinct().Count() == 1))
                {
                    yield return $"{rule.Source}: family {family.Key.Key} of {rule.Rows.Name} has one {metric} on all its rows";
                }
            }
        }
    }
}
