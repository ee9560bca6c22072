/*
 * Writes values in place into the custom rows whose metrics are still null. Fill applies the
 * stated values, joins shared sets into groups and derives what follows from both; then the nested
 * Filling class chooses the rest, and IconChecks tests the result. Filling tracks unset metrics in
 * open and writes through Set, which keeps a share group equal; only the last correction of x
 * writes directly. The advance must be settled before y and before the x of centred rows, as both
 * are computed from it. A rule that cannot be met throws and leaves the rows partly filled.
 */
namespace Fernhollow.Tools.Icons;

/// <summary>
/// Gives every custom row its four metrics: the values given first, then the centred shape and the shared sets, and
/// what is still open metric by metric (scale, advance, y, x). A range of the art gets a row at each of its ends, the
/// tallies of scales are met by handing each counted value to the rows whose bounds admit it, and every other value
/// is spread over the row's bounds by its level (y and advance grow with it) and a fixed hash of its uid, so a run
/// gives the same tables every time. y follows the advance, an icon standing just below the baseline as in the given
/// rows. Stops, naming the row or the rule, where the rules leave no value.
/// </summary>
public static class IconMetricFiller
{
    public static void Fill(IconTranscription t)
    {
        ApplyValues(t);
        var groups = ShareGroups(t);
        // One pass is not enough: the centred shape may derive a value on one row that its share
        // group has yet to receive, and a centred member may then derive from that. With x -40 on
        // a centred row, the first pass gives it advance 80 and the second hands 80 to its group.
        // The second pass also catches derived values that clash with given ones.
        for (var pass = 0; pass < 2; pass++)
        {
            Propagate(groups);
            ApplyCentredShape(t);
        }

        new Filling(t, groups).Run();

        // The choices below are greedy, so the finished rows are tested against the full set of
        // rules. An unknown uid becomes null and is reported as a problem.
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
                    // Two lines may give the same value for a metric; only a different one stops
                    // the run.
                    if (row[metric] is { } held && held != value)
                    {
                        throw new InvalidOperationException($"{line.Source}: '{uid}' {metric} is given as {held} and as {value}");
                    }

                    row[metric] = value;
                }
            }
        }
    }

    /// <summary>
    /// Builds the share groups by merging overlapping rules: after {a, b} and {b, c}, all three
    /// uids lead to one list of three rows. A uid in no rule has no entry, which GroupOf turns into
    /// a group of one.
    /// </summary>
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

            // Each member is pointed at the new list, those from earlier rules included. Propagate
            // relies on this, because its Distinct compares lists by reference.
            foreach (var row in merged)
            {
                groups[row.Uid] = merged;
            }
        }

        return groups;
    }

    /// <summary>
    /// Copies a metric known on some members to the whole group. One distinct value is spread, none
    /// leaves the metric open for Filling, and two or more contradict each other and throw.
    /// </summary>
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
            // A given scale is kept even if it is not 1, and so is a given pair of x and advance
            // that does not match; IconChecks reports such rows at the end.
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

    /// <summary>The open metrics of one transcription and the values chosen for them so far.</summary>
    private sealed class Filling
    {
        /// <summary>
        /// The middle share of the advance that y aims at; Target varies it by 0.15 either way.
        /// </summary>
        private const double YPerAdvance = 0.85;

        private readonly IconTranscription t;
        private readonly Dictionary<string, List<IconRow>> groups;
        private readonly List<IconRow> custom;
        /// <summary>
        /// Metrics that were null when Filling was built and have no value yet. The constructor
        /// reads the rows once, so stated and derived values must be in place before it.
        /// </summary>
        private readonly HashSet<(IconRow, Metric)> open = new();
        /// <summary>
        /// Metrics whose value was merely spread over the bounds. Only these may be moved later by
        /// MeetNegativeXCounts; given values and range ends stay put.
        /// </summary>
        private readonly HashSet<(IconRow, Metric)> spread = new();
        private readonly HashSet<IconRow> centred;
        /// <summary>
        /// The highest level in each family, not its number of rows; Target uses it to place a
        /// level between the bounds.
        /// </summary>
        private readonly Dictionary<(string, string?), int> levelCounts;

        public Filling(IconTranscription t, Dictionary<string, List<IconRow>> groups)
        {
            this.t = t;
            this.groups = groups;
            custom = t.Rows.Where(r => r.Custom).ToList();
            centred = custom.Where(r => IsCentred(t, r)).ToHashSet();
            foreach (var row in custom)
            {
                foreach (var metric in Enum.GetValues<Metric>().Where(m => row[m] == null))
                {
                    open.Add((row, metric));
                }
            }

            levelCounts = custom.Where(r => r.Level != null).GroupBy(r => (r.Family, r.Key)).ToDictionary(g => g.Key, g => g.Max(r => r.Level!.Value));
        }

        public void Run()
        {
            FillScales();
            FillMetric(Metric.Advance);
            // Comes before FillMetric(Metric.X), which passes over centred rows. Set also hands
            // the x to share-group members that are not centred themselves.
            foreach (var row in centred.Where(r => open.Contains((r, Metric.X))))
            {
                Set(row, Metric.X, -row.Advance / 2f);
            }

            FillMetric(Metric.Y);
            FillMetric(Metric.X);
            // Has to be last, as it counts finished x values and moves some of them.
            MeetNegativeXCounts();
        }

        private void FillScales()
        {
            // Range ends are placed before the tallies, so that rows holding an end are counted in
            // "have" below.
            Reach(Metric.Scale);
            // Smaller row sets choose first, because they have fewer rows to pick from if a wider
            // tally overlaps them.
            foreach (var tally in t.Tallies.Where(r => r.Metric == Metric.Scale).OrderBy(r => RowsOf(r.Rows).Count))
            {
                var rows = RowsOf(tally.Rows);
                var demand = new List<float>();
                foreach (var value in tally.Counts.Keys.Concat(tally.InUse ?? []).Distinct())
                {
                    var have = rows.Count(r => r[Metric.Scale] == value);
                    // A counted value needs the rows it still lacks: 113 wanted with 5 present
                    // gives 108. A value only listed as in use needs a single row, and none if one
                    // already has it.
                    var need = tally.Counts.TryGetValue(value, out var count) ? count - have : Math.Max(0, 1 - have);
                    if (need < 0)
                    {
                        throw new InvalidOperationException($"{tally.Source}: scale {value} is given on {have} rows of {tally.Rows.Name}, more than {count}");
                    }

                    demand.AddRange(Enumerable.Repeat(value, need));
                }

                // Values are handed out from the smallest up, each to the admitting row with the
                // lowest upper bound. Rows that cannot take large scales are thus used first, and
                // roomier ones are kept for the larger values.
                foreach (var value in demand.OrderBy(v => v))
                {
                    var row = rows.Where(r => IsOpen(r, Metric.Scale) && Admits(r, Metric.Scale, value))
                        .OrderBy(r => IntervalOf(r, Metric.Scale).Max).ThenBy(r => r.Level ?? 0).ThenBy(r => Hash(r, Metric.Scale)).FirstOrDefault()
                        ?? throw new InvalidOperationException($"{tally.Source}: no row of {tally.Rows.Name} can take scale {value}");
                    Set(row, Metric.Scale, value);
                }

                if (tally.InUse != null)
                {
                    foreach (var row in rows.Where(r => IsOpen(r, Metric.Scale)))
                    {
                        var target = Target(row, Metric.Scale);
                        // The admitted value nearest the target wins, and a tie goes to the
                        // smaller one. The cast to a nullable float makes an empty result null
                        // rather than 0, so that the throw is reached.
                        var value = tally.InUse.Where(v => Admits(row, Metric.Scale, v)).OrderBy(v => Math.Abs(v - target)).ThenBy(v => v).Cast<float?>().FirstOrDefault()
                            ?? throw new InvalidOperationException($"{tally.Source}: no scale in use fits '{row.Uid}'");
                        Set(row, Metric.Scale, value);
                    }
                }
            }

            // Reach has already run for the scale, and running it again after the tallies would
            // find nothing new to place.
            FillMetric(Metric.Scale, reach: false);
        }

        private void FillMetric(Metric metric, bool reach = true)
        {
            if (reach)
            {
                Reach(metric);
            }

            // The filter runs lazily, so a row whose value arrived through its share group earlier
            // in this loop is no longer open and is skipped.
            foreach (var row in custom.Where(r => IsOpen(r, metric)))
            {
                var value = Rounded(row, metric, Target(row, metric));
                // A value inside the bounds can still be refused, for instance a scale of 1.1 when
                // its tally already has all its rows.
                if (!Admits(row, metric, value))
                {
                    value = Nudged(row, metric, value);
                }

                Set(row, metric, (float)value);
                spread.Add((row, metric));
            }
        }

        /// <summary>
        /// Gives each end of every range of the art to a row, unless a row already stands there: the end with the fewest
        /// rows able to take it goes first, to the row that meets the most other open ends with the same value.
        /// </summary>
        private void Reach(Metric metric)
        {
            // A range with equal ends gives one entry, and an infinite end gives none.
            var ends = t.Bounds.Where(b => b.Reached && b.Metric == metric)
                .SelectMany(b => new[] { b.Min, b.Max }.Where(float.IsFinite).Distinct().Select(end => (Bound: b, End: end, Rows: RowsOf(b.Rows))))
                .ToList();
            bool Met((BoundRule Bound, float End, List<IconRow> Rows) e) => e.Rows.Any(r => r[metric] == e.End);
            ends.RemoveAll(Met);
            while (ends.Count > 0)
            {
                // Takers are worked out anew on each round, since each placed value closes rows
                // and uses up tallies. An end with no taker sorts first and stops the run below.
                var (bound, end, rows, takers) = ends.Select(e => (e.Bound, e.End, e.Rows, Takers: e.Rows.Where(r => IsOpen(r, metric) && Admits(r, metric, e.End)).ToList()))
                    .OrderBy(e => e.Takers.Count).First();
                var low = end == bound.Min;
                // Ties are broken in the direction the art grows: a low end goes to a low level
                // and a high end to a high one, with no level counting as 0. For y, a low end then
                // prefers a small advance. x has no such direction and falls through to the hash.
                var row = takers
                    .OrderByDescending(r => ends.Count(e => e.End == end && e.Rows.Contains(r)))
                    .ThenBy(r => metric == Metric.X ? 0 : low ? r.Level ?? 0 : -(r.Level ?? 0))
                    .ThenBy(r => metric == Metric.Y ? (low ? 1 : -1) * r.Advance : 0)
                    .ThenBy(r => Hash(r, metric)).FirstOrDefault()
                    ?? throw new InvalidOperationException($"{bound.Source}: no row of {bound.Rows.Name} can take {metric} {end}, an end of its range");
                Set(row, metric, end);
                // The chosen row belongs to the end's own set, so each round removes at least that
                // end and the loop finishes.
                ends.RemoveAll(Met);
            }
        }

        /// <summary>Moves spread x values across 0, in hash order, until each set has its stated number of negative rows.</summary>
        private void MeetNegativeXCounts()
        {
            foreach (var rule in t.NegativeX)
            {
                var rows = RowsOf(rule.Rows);
                var negative = rows.Count(r => r.X < 0);
                var wantNegative = negative < rule.Count;
                // Only spread values of unshared rows on the wrong side of 0 are candidates. Being
                // unshared, each move changes the count by exactly one and the row can be written
                // without Set. Sorting by the y hash keeps the choice of row independent of the x
                // hash that places the value.
                foreach (var row in rows.Where(r => spread.Contains((r, Metric.X)) && GroupOf(r).Count == 1 && (r.X < 0) != wantNegative)
                             .OrderBy(r => Hash(r, Metric.Y)))
                {
                    if (negative == rule.Count)
                    {
                        break;
                    }

                    var (min, max) = IntervalOf(row, Metric.X);
                    (min, max) = wantNegative ? (min, Math.Min(max, -0.01)) : (Math.Max(min, 0.01), max);
                    // After clipping to one side of 0, a row whose bounds lie wholly on the other
                    // side has no room left and is passed over.
                    if (min > max)
                    {
                        continue;
                    }

                    // The hash places x in the clipped bounds: for -221 to -0.01 and a hash of
                    // 0.25 the result is -165.75.
                    var value = Math.Clamp(Math.Round(min + Hash(row, Metric.X) * (max - min), 2, MidpointRounding.AwayFromZero), min, max);
                    row[Metric.X] = (float)value;
                    negative += wantNegative ? 1 : -1;
                }

                if (negative != rule.Count)
                {
                    throw new InvalidOperationException($"{rule.Source}: x can be negative on {negative} rows of {rule.Rows.Name}, not {rule.Count}");
                }
            }
        }

        private List<IconRow> RowsOf(RowSet set) => custom.Where(set.Contains).ToList();

        private List<IconRow> GroupOf(IconRow row) => groups.GetValueOrDefault(row.Uid) ?? [row];

        /// <summary>
        /// The x of a centred row is never offered for a choice, because it follows from the
        /// advance.
        /// </summary>
        private bool IsOpen(IconRow row, Metric metric) => open.Contains((row, metric)) && !(metric == Metric.X && centred.Contains(row));

        private void Set(IconRow row, Metric metric, float value)
        {
            foreach (var member in GroupOf(row))
            {
                member[metric] = value;
                open.Remove((member, metric));
            }
        }

        /// <summary>Whether the value lies in the row's bounds and keeps every tally that counts it.</summary>
        private bool Admits(IconRow row, Metric metric, double value)
        {
            var (min, max) = IntervalOf(row, metric);
            // Both sides are compared as floats because the bounds began as floats: 1.9f widened
            // to double is about 1.89999998, and a rounded 1.9 would otherwise fall outside its
            // own bound.
            if ((float)value < (float)min || (float)value > (float)max)
            {
                return false;
            }

            foreach (var member in GroupOf(row))
            {
                foreach (var tally in t.Tallies.Where(r => r.Metric == metric && r.Rows.Contains(member)))
                {
                    var v = (float)value;
                    if (tally.InUse != null && !tally.InUse.Contains(v))
                    {
                        return false;
                    }

                    // Choosing a value writes it to the whole share group, so each member in the
                    // tally is added to the count. With 64 of 65 rows taken, a group of two would
                    // make 66 and is refused.
                    if (tally.Counts.TryGetValue(v, out var count) && custom.Count(r => tally.Rows.Contains(r) && r[metric] == v) + GroupOf(row).Count(tally.Rows.Contains) > count)
                    {
                        return false;
                    }
                }
            }

            return true;
        }

        /// <summary>The narrowest bounds of every rule over the row's share group.</summary>
        private (double Min, double Max) IntervalOf(IconRow row, Metric metric)
        {
            double min = double.NegativeInfinity, max = double.PositiveInfinity;
            foreach (var member in GroupOf(row))
            {
                foreach (var bound in t.Bounds.Where(b => b.Metric == metric && b.Rows.Contains(member)))
                {
                    min = Math.Max(min, bound.Min);
                    max = Math.Min(max, bound.Max);
                }

                if (metric == Metric.Advance && centred.Contains(member))
                {
                    // A centred advance also obeys the bounds on x, turned around by x = -advance
                    // / 2: x from -100 to -10 allows advances from 20 to 200.
                    foreach (var bound in t.Bounds.Where(b => b.Metric == Metric.X && b.Rows.Contains(member)))
                    {
                        min = Math.Max(min, -2.0 * bound.Max);
                        max = Math.Min(max, -2.0 * bound.Min);
                    }
                }

                // The 0.01 margin is the smallest two-decimal step and keeps a signed x off 0,
                // which IconChecks rejects.
                foreach (var sign in t.Signs.Where(s => metric == Metric.X && s.Rows.Contains(member)))
                {
                    (min, max) = sign.Positive ? (Math.Max(min, 0.01), max) : (min, Math.Min(max, -0.01));
                }
            }

            // Each metric to be chosen needs a finite bound on both sides, since values are placed
            // by their share of the span.
            if (double.IsInfinity(min) || double.IsInfinity(max) || min > max)
            {
                throw new InvalidOperationException($"{row.Source}: the rules leave no {metric} for '{row.Uid}' (bounds {min} to {max})");
            }

            return (min, max);
        }

        /// <summary>Where in its bounds a row's value falls: by level for scale, advance and y, by hash otherwise.</summary>
        private double Target(IconRow row, Metric metric)
        {
            var (min, max) = IntervalOf(row, metric);
            var hash = Hash(row, metric);
            // Where the bounds keep y away from its usual share of the advance, it is spread like the others
            // rather than piled on the nearer bound.
            var followingAdvance = metric == Metric.Y && row[Metric.Advance] is { } advance ? (YPerAdvance + 0.3 * (hash - 0.5)) * advance : double.NaN;
            // The share lies between 0.70 and 1.00 of the advance, so advance 100 with a hash of
            // 0.5 gives y 85. For other metrics the value is NaN, which fails both comparisons and
            // falls through.
            if (followingAdvance >= min && followingAdvance <= max)
            {
                return followingAdvance;
            }

            var levels = row.Level == null ? 0 : levelCounts.GetValueOrDefault((row.Family, row.Key));
            // Level 1 sits around 0.1 of the span and the top level around 0.9, each shifted by up
            // to 0.1 by the hash. Level 3 of 5 with a hash of 0.5 gives 0.5, or 70 in bounds from
            // 20 to 120. Rows without a level, or in a family that stops at level 1, stay between
            // 0.2 and 0.8.
            var place = metric == Metric.X ? hash
                : levels > 1 ? Math.Clamp(0.1 + 0.8 * (row.Level!.Value - 1) / (levels - 1) + 0.2 * (hash - 0.5), 0, 1)
                : 0.2 + 0.6 * hash;
            return min + place * (max - min);
        }

        private double Rounded(IconRow row, Metric metric, double value)
        {
            var group = GroupOf(row);
            // One member under a whole-number rule binds its group, as all members receive the
            // same value.
            var whole = group.Any(r => t.WholeNumbers.Any(w => w.Rows.Contains(r)));
            var (min, max) = IntervalOf(row, metric);
            // A centred advance is rounded to an even number so that half of it is whole too: 75.3
            // becomes 76, giving x -38.
            var rounded = !whole ? Math.Round(value, 2, MidpointRounding.AwayFromZero)
                : metric == Metric.Advance && group.Any(centred.Contains) ? 2.0 * Math.Round(value / 2.0, MidpointRounding.AwayFromZero)
                : Math.Round(value, MidpointRounding.AwayFromZero);
            // Clamping comes after rounding, which can step past a bound: with a minimum of 0.534,
            // a value rounded to 0.53 returns to 0.534.
            return Math.Clamp(rounded, min, max);
        }

        /// <summary>The nearest value in steps of 0.01 that the row admits: a spread scale keeps off the counted scales.</summary>
        private float Nudged(IconRow row, Metric metric, double value)
        {
            // The search goes up to 1.00 away and tries the larger candidate first at each step:
            // from a refused 1.1 it tries 1.11, then 1.09.
            for (var step = 1; step <= 100; step++)
            {
                foreach (var candidate in new[] { value + 0.01 * step, value - 0.01 * step })
                {
                    var rounded = Math.Round(candidate, 2, MidpointRounding.AwayFromZero);
                    if (Admits(row, metric, rounded))
                    {
                        return (float)rounded;
                    }
                }
            }

            throw new InvalidOperationException($"{row.Source}: no {metric} near {value} keeps the rules for '{row.Uid}'");
        }

        /// <summary>A fixed number in [0, 1) per row and metric (FNV-1a), the same on every run and machine.</summary>
        private static double Hash(IconRow row, Metric metric)
        {
            // string.GetHashCode differs between processes on modern .NET, so it could not give
            // repeatable tables. The uint product wraps at 2^32, and dividing by 2^32 keeps the
            // result below 1. The metric's name is part of the hashed text, so renaming a Metric
            // member or a uid changes the values chosen.
            var hash = 2166136261u;
            foreach (var c in row.Uid + "/" + metric)
            {
                hash = (hash ^ c) * 16777619u;
            }

            return hash / 4294967296.0;
        }
    }
}
