namespace Fernhollow.Tools.Icons;

/// <summary>
/// Gives every custom row its four metrics: the values given first, then the centred shape and the shared sets,
/// and what is still open from one rule: the value nearest a preferred point within the narrowest bounds that apply
/// (whole numbers where the rows are whole, an even advance for a whole centred row). The preferred points are the
/// midpoint for scale and advance, 0.85 of the advance for y (an icon standing just below the baseline, as in the
/// given rows) and 0 for x, or the midpoint where a sign rule keeps x off 0. Stops, naming the row, where the rules
/// leave no value.
/// </summary>
public static class IconMetricFiller
{
    private static readonly Metric[] FillOrder = [Metric.Scale, Metric.Advance, Metric.Y, Metric.X];

    public static void Fill(IconTranscription t)
    {
        ApplyValues(t);
        var groups = ShareGroups(t);
        for (var pass = 0; pass < 2; pass++)
        {
            Propagate(groups);
            ApplyCentredShape(t);
        }

        foreach (var row in t.Rows.Where(r => r.Custom))
        {
            foreach (var metric in FillOrder)
            {
                if (row[metric] != null)
                {
                    continue;
                }

                var group = groups.GetValueOrDefault(row.Uid) ?? [row];
                var value = metric == Metric.X && IsCentred(t, row) ? -row.Advance / 2f : Choose(t, group, metric);
                foreach (var member in group)
                {
                    member[metric] = value;
                }
            }
        }

        var problems = IconChecks.Problems(t, uid => t.Contains(uid) ? Glyph.Of(t[uid]) : null);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException("the icon rules do not hold:\n" + string.Join("\n", problems.Take(40)));
        }
    }

    public static bool IsCentred(IconTranscription t, IconRow row) => t.Centred.Any(c => c.Rows.Contains(row));

    private static void ApplyValues(IconTranscription t)
    {
        foreach (var line in t.Values)
        {
            foreach (var uid in line.Uids)
            {
                if (!t.Contains(uid))
                {
                    throw new InvalidOperationException($"{line.Source}: a value for '{uid}', which no family gives");
                }

                var row = t[uid];
                if (!row.Custom)
                {
                    throw new InvalidOperationException($"{line.Source}: a value for '{uid}', whose metrics are plain");
                }

                foreach (var (metric, value) in line.Values)
                {
                    if (row[metric] is { } held && held != value)
                    {
                        throw new InvalidOperationException($"{line.Source}: '{uid}' {metric} is given as {held} and as {value}");
                    }

                    row[metric] = value;
                }
            }
        }
    }

    private static Dictionary<string, List<IconRow>> ShareGroups(IconTranscription t)
    {
        var groups = new Dictionary<string, List<IconRow>>(StringComparer.Ordinal);
        foreach (var rule in t.Shared)
        {
            var merged = new List<IconRow>();
            foreach (var uid in rule.Uids)
            {
                var existing = groups.GetValueOrDefault(uid) ?? [t[uid]];
                foreach (var row in existing.Where(r => !merged.Contains(r)))
                {
                    merged.Add(row);
                }
            }

            foreach (var row in merged)
            {
                groups[row.Uid] = merged;
            }
        }

        return groups;
    }

    private static void Propagate(Dictionary<string, List<IconRow>> groups)
    {
        foreach (var group in groups.Values.Distinct())
        {
            foreach (var metric in Enum.GetValues<Metric>())
            {
                var known = group.Select(r => r[metric]).Where(v => v != null).Distinct().ToList();
                if (known.Count > 1)
                {
                    throw new InvalidOperationException($"{string.Join(", ", group)} share {metric} but are given {string.Join(" and ", known)}");
                }

                if (known.Count == 1)
                {
                    group.ForEach(r => r[metric] = known[0]);
                }
            }
        }
    }

    private static void ApplyCentredShape(IconTranscription t)
    {
        foreach (var row in t.Rows.Where(r => r.Custom && IsCentred(t, r)))
        {
            row[Metric.Scale] ??= 1f;
            if (row[Metric.X] is { } x && row[Metric.Advance] == null)
            {
                row[Metric.Advance] = -2f * x;
            }
            else if (row[Metric.Advance] is { } advance && row[Metric.X] == null)
            {
                row[Metric.X] = -advance / 2f;
            }
        }
    }

    private static float Choose(IconTranscription t, List<IconRow> group, Metric metric)
    {
        double min = double.NegativeInfinity, max = double.PositiveInfinity;
        foreach (var row in group)
        {
            foreach (var bound in t.Bounds.Where(b => b.Metric == metric && b.Rows.Contains(row)))
            {
                min = Math.Max(min, bound.Min);
                max = Math.Min(max, bound.Max);
            }

            if (metric == Metric.Advance && IsCentred(t, row))
            {
                foreach (var bound in t.Bounds.Where(b => b.Metric == Metric.X && b.Rows.Contains(row)))
                {
                    min = Math.Max(min, -2.0 * bound.Max);
                    max = Math.Min(max, -2.0 * bound.Min);
                }
            }

            foreach (var sign in t.Signs.Where(s => metric == Metric.X && s.Rows.Contains(row)))
            {
                (min, max) = sign.Positive ? (Math.Max(min, 0), max) : (min, Math.Min(max, 0));
            }
        }

        var first = group[0];
        if (double.IsInfinity(min) || double.IsInfinity(max) || min > max)
        {
            throw new InvalidOperationException($"{first.Source}: the rules leave no {metric} for '{first.Uid}' (bounds {min} to {max})");
        }

        var whole = group.Any(r => t.WholeNumbers.Any(w => w.Rows.Contains(r)));
        var centred = group.Any(r => IsCentred(t, r));
        var signed = metric == Metric.X && t.Signs.Any(s => group.Any(s.Rows.Contains));
        var preferred = metric switch
        {
            Metric.Y => Math.Clamp(0.85 * first.Advance, min, max),
            Metric.X when !signed => Math.Clamp(0, min, max),
            _ => (min + max) / 2.0,
        };
        var value = !whole ? Math.Round(preferred, 2, MidpointRounding.AwayFromZero)
            : metric == Metric.Advance && centred ? 2.0 * Math.Round(preferred / 2.0, MidpointRounding.AwayFromZero)
            : Math.Round(preferred, MidpointRounding.AwayFromZero);
        value = Math.Clamp(value, min, max);
        if (value == 0 && signed)
        {
            throw new InvalidOperationException($"{first.Source}: the sign rule leaves no x for '{first.Uid}'");
        }

        return (float)value;
    }
}
