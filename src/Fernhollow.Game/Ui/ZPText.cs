namespace Fernhollow.Ui;

/// <summary>The game's text label.</summary>
public class ZPText : ZPAbstractText
{
    /// <summary>A width in multiples of the font size as used in timer tags: a positive v gives v × 0.2178899, anything else 0.5883027.</summary>
    public static float ConvertMSpace(float v) => v > 0f ? v * 0.2178899f : 0.5883027f;
}
