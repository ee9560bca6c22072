namespace Fernhollow.Tools.Icons;

/// <summary>One icon row as the generator builds it: the strings of its family and its glyph metrics once known.</summary>
public sealed class IconRow
{
    private readonly float?[] metrics = new float?[4];

    public required string Uid { get; init; }

    public required string SpriteName { get; init; }

    public required ContentGroup Group { get; init; }

    public required string AssetPath { get; init; }

    public required bool Custom { get; init; }

    /// <summary>The family the row came from, as its rules name it ("main chain", "holder").</summary>
    public required string Family { get; init; }

    /// <summary>Where the family rule stands in the transcription, for messages.</summary>
    public required string Source { get; init; }

    /// <summary>The level or number the family gives the row, if any.</summary>
    public int? Level { get; init; }

    /// <summary>The key the family gives the row (a chain letter, an island number, a field key), if any.</summary>
    public string? Key { get; init; }

    public char Table => char.ToUpperInvariant(Uid[0]);

    public string BundleName => Group.Bundle;

    public string SpriteSheetName => Group.SheetFor(this);

    public string SpriteSheetPath => Group.SheetPathFor(this);

    public string FieldName => Uid.ToUpperInvariant().Replace('-', '_');

    public float? this[Metric metric]
    {
        get => metrics[(int)metric];
        set => metrics[(int)metric] = value;
    }

    public float X => Value(Metric.X);

    public float Y => Value(Metric.Y);

    public float Advance => Value(Metric.Advance);

    public float Scale => Value(Metric.Scale);

    private float Value(Metric metric) => this[metric] ?? (Custom ? throw new InvalidOperationException($"{Uid}: {metric} has no value") : metric == Metric.Scale ? 1f : 0f);

    public override string ToString() => Uid;
}
