namespace Fernhollow.Tools.Icons;

/// <summary>
/// Everything the tables are made from: the rows the family rules give, the values given for named rows, and the
/// rules over sets of rows (centred shapes, shared values, signs, whole numbers and bounds).
/// </summary>
public sealed class IconTranscription
{
    private readonly Dictionary<string, IconRow> byUid = new(StringComparer.Ordinal);

    public List<IconRow> Rows { get; } = new();

    public List<ValueLine> Values { get; } = new();

    public List<BoundRule> Bounds { get; } = new();

    public List<SignRule> Signs { get; } = new();

    public List<ShareRule> Shared { get; } = new();

    public List<TallyRule> Tallies { get; } = new();

    public List<NegativeXRule> NegativeX { get; } = new();

    public List<VariedRule> Varied { get; } = new();

    /// <summary>Scale 1 and x exactly minus half the advance.</summary>
    public List<(string Source, RowSet Rows)> Centred { get; } = new();

    /// <summary>Rows whose values left to us are whole numbers.</summary>
    public List<(string Source, RowSet Rows)> WholeNumbers { get; } = new();

    public IconRow this[string uid] => byUid.TryGetValue(uid, out var row) ? row : throw new KeyNotFoundException($"no row '{uid}'");

    public bool Contains(string uid) => byUid.ContainsKey(uid);

    /// <summary>Adds one row of a family; a uid twice, even in another case, is a fault of the transcription.</summary>
    public IconRow Row(string source, string family, string uid, ContentGroup group, string assetPath, bool custom, string? sprite = null, int? level = null, string? key = null)
    {
        var row = new IconRow
        {
            Uid = uid, SpriteName = sprite ?? uid, Group = group, AssetPath = assetPath, Custom = custom, Family = family, Source = source,
            Level = level, Key = key,
        };
        if (byUid.Keys.Any(other => string.Equals(other, uid, StringComparison.OrdinalIgnoreCase)))
        {
            throw new InvalidOperationException($"{source}: '{uid}' is given twice");
        }

        byUid.Add(uid, row);
        Rows.Add(row);
        return row;
    }

    public void Value(string source, string uid, float? x = null, float? y = null, float? advance = null, float? scale = null) =>
        Value(source, [uid], x, y, advance, scale);

    public void Value(string source, IReadOnlyList<string> uids, float? x = null, float? y = null, float? advance = null, float? scale = null)
    {
        var values = new Dictionary<Metric, float>();
        Put(values, Metric.X, x);
        Put(values, Metric.Y, y);
        Put(values, Metric.Advance, advance);
        Put(values, Metric.Scale, scale);
        Values.Add(new ValueLine(source, uids, values));
    }

    /// <summary>Scales given level by level: the i-th scale belongs to the row of level i + 1.</summary>
    public void ScalesByLevel(string source, Func<int, string> uidOfLevel, params float[] scales)
    {
        for (var i = 0; i < scales.Length; i++)
        {
            Value(source, uidOfLevel(i + 1), scale: scales[i]);
        }
    }

    public void Bound(string source, RowSet rows, float? xMin = null, float? xMax = null, float? yMin = null, float? yMax = null,
        float? advanceMin = null, float? advanceMax = null, float? scaleMin = null, float? scaleMax = null, bool reached = false)
    {
        AddBound(source, rows, Metric.X, xMin, xMax, reached);
        AddBound(source, rows, Metric.Y, yMin, yMax, reached);
        AddBound(source, rows, Metric.Advance, advanceMin, advanceMax, reached);
        AddBound(source, rows, Metric.Scale, scaleMin, scaleMax, reached);
    }

    /// <summary>Bounds that are the ranges of the art: each end is met by some custom row of the set.</summary>
    public void Range(string source, RowSet rows, float? xMin = null, float? xMax = null, float? yMin = null, float? yMax = null,
        float? advanceMin = null, float? advanceMax = null, float? scaleMin = null, float? scaleMax = null) =>
        Bound(source, rows, xMin, xMax, yMin, yMax, advanceMin, advanceMax, scaleMin, scaleMax, reached: true);

    /// <summary>The scales of the set, each with its number of rows, and no other scale.</summary>
    public void ScalesInUse(string source, RowSet rows, params (float Scale, int Rows)[] scales) =>
        Tallies.Add(new TallyRule(source, rows, Metric.Scale, scales.ToDictionary(s => s.Scale, s => s.Rows), scales.Select(s => s.Scale).ToList()));

    public void Tally(string source, RowSet rows, Metric metric, IReadOnlyDictionary<float, int> counts, IReadOnlyList<float>? inUse = null, float? mostFrequent = null) =>
        Tallies.Add(new TallyRule(source, rows, metric, counts, inUse, mostFrequent));

    public void NegativeXCount(string source, RowSet rows, int count) => NegativeX.Add(new NegativeXRule(source, rows, count));

    public void NoFamilySharesAValue(string source, RowSet rows) => Varied.Add(new VariedRule(source, rows));

    public void Sign(string source, RowSet rows, bool positive) => Signs.Add(new SignRule(source, rows, positive));

    public void Share(string source, params string[] uids) => Shared.Add(new ShareRule(source, uids));

    public void Centre(string source, RowSet rows) => Centred.Add((source, rows));

    public void Whole(string source, RowSet rows) => WholeNumbers.Add((source, rows));

    /// <summary>The rows of a family, optionally of one table.</summary>
    public static RowSet Family(string family, char? table = null) =>
        new(table == null ? family : $"{family} of table {table}", row => row.Family == family && (table == null || row.Table == table));

    public static RowSet Uids(params string[] uids)
    {
        var set = new HashSet<string>(uids, StringComparer.Ordinal);
        return new RowSet(string.Join(", ", uids), row => set.Contains(row.Uid));
    }

    public static RowSet Where(string name, Func<IconRow, bool> contains) => new(name, contains);

    private void AddBound(string source, RowSet rows, Metric metric, float? min, float? max, bool reached)
    {
        if (min != null || max != null)
        {
            Bounds.Add(new BoundRule(source, rows, metric, min ?? float.NegativeInfinity, max ?? float.PositiveInfinity, reached));
        }
    }

    private static void Put(Dictionary<Metric, float> values, Metric metric, float? value)
    {
        if (value != null)
        {
            values[metric] = value.Value;
        }
    }
}
