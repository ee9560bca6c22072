namespace Fernhollow.Tools.Icons;

/// <summary>The glyph columns of a row or of a generated record, as the checks read them.</summary>
public readonly record struct Glyph(bool Custom, float X, float Y, float Advance, float Scale)
{
    public float this[Metric metric] => metric switch
    {
        Metric.X => X,
        Metric.Y => Y,
        Metric.Advance => Advance,
        _ => Scale,
    };

    public bool IsPlain => X == 0 && Y == 0 && Advance == 0 && Scale == 1;

    public static Glyph Of(IconRow row) => new(row.Custom, row.X, row.Y, row.Advance, row.Scale);
}
