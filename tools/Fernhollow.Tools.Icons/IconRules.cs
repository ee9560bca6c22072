namespace Fernhollow.Tools.Icons;

/// <summary>A named set of rows a rule speaks of ("custom main chain pieces of table M").</summary>
public sealed record RowSet(string Name, Func<IconRow, bool> Contains);

/// <summary>Every custom row of the set has its metric within [Min, Max].</summary>
public sealed record BoundRule(string Source, RowSet Rows, Metric Metric, float Min, float Max);

/// <summary>The custom rows of the set have an x of the given sign (never 0).</summary>
public sealed record SignRule(string Source, RowSet Rows, bool Positive);

/// <summary>The named rows carry one and the same metrics.</summary>
public sealed record ShareRule(string Source, IReadOnlyList<string> Uids);

/// <summary>The values a line of the values file gives for one or more rows.</summary>
public sealed record ValueLine(string Source, IReadOnlyList<string> Uids, IReadOnlyDictionary<Metric, float> Values, int LineNumber = 0);
