namespace Fernhollow.Tools.Icons;

/// <summary>The four glyph metrics of a custom row, under the column names the values file uses.</summary>
public enum Metric
{
    X,
    Y,
    Advance,
    Scale,
}
