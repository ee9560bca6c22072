namespace Fernhollow.Tools.Icons;

/// <summary>A named set of rows a rule speaks of ("custom main chain pieces of table M").</summary>
public sealed record RowSet(string Name, Func<IconRow, bool> Contains);

/// <summary>Every custom row of the set has its metric within [Min, Max]; a reached bound is a range of the art, met at both ends.</summary>
public sealed record BoundRule(string Source, RowSet Rows, Metric Metric, float Min, float Max, bool Reached = false);

/// <summary>
/// How often values of a metric occur among the custom rows of the set: exactly Counts[v] rows carry v; with InUse,
/// the metric takes those values only and each of them at least once; MostFrequent, if any, occurs more often than any other.
/// </summary>
public sealed record TallyRule(string Source, RowSet Rows, Metric Metric, IReadOnlyDictionary<float, int> Counts,
    IReadOnlyList<float>? InUse = null, float? MostFrequent = null);

/// <summary>Exactly Count custom rows of the set have a negative x.</summary>
public sealed record NegativeXRule(string Source, RowSet Rows, int Count);

/// <summary>No family of the set (rows of one key) carries one value of a metric on all its rows.</summary>
public sealed record VariedRule(string Source, RowSet Rows);

/// <summary>The custom rows of the set have an x of the given sign (never 0).</summary>
public sealed record SignRule(string Source, RowSet Rows, bool Positive);

/// <summary>The named rows carry one and the same metrics.</summary>
public sealed record ShareRule(string Source, IReadOnlyList<string> Uids);

/// <summary>The values a line of the values file gives for one or more rows.</summary>
public sealed record ValueLine(string Source, IReadOnlyList<string> Uids, IReadOnlyDictionary<Metric, float> Values, int LineNumber = 0);
