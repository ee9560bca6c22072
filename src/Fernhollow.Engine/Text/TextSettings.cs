using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>How a text is laid out: font, size, colour, the box, wrapping, alignment and auto-sizing.</summary>
public sealed class TextSettings
{
    /// <summary>The font; the library's default when null.</summary>
    public Font? Font { get; set; }

    /// <summary>Font size in local units (pixels for interfaces).</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The colour of text outside colour tags.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Box width; 0 or less means one unbounded line per paragraph.</summary>
    public float Width { get; set; }

    /// <summary>Box height, for vertical alignment and auto-sizing; 0 or less means unbounded.</summary>
    public float Height { get; set; }

    /// <summary>Break lines at spaces (and inside words that alone are too wide) to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Alignment across.</summary>
    public HorizontalAlignment Alignment { get; set; }

    /// <summary>Alignment down.</summary>
    public VerticalAlignment VerticalAlignment { get; set; }

    /// <summary>Extra space between lines, in hundredths of the font size.</summary>
    public float LineSpacing { get; set; }

    /// <summary>Extra space between characters, in hundredths of the font size.</summary>
    public float CharacterSpacing { get; set; }

    /// <summary>Read tags; when false the text is shown as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Choose the largest size between the limits at which the text fits the box.</summary>
    public bool AutoSize { get; set; }

    /// <summary>Smallest size auto-sizing may pick.</summary>
    public float FontSizeMin { get; set; } = 10f;

    /// <summary>Largest size auto-sizing may pick.</summary>
    public float FontSizeMax { get; set; } = 72f;

    /// <summary>Inline icons; the default table when null.</summary>
    public SpriteGlyphTable? Sprites { get; set; }

    /// <summary>Material for the glyphs; the plain sprite material when null.</summary>
    public Material? Material { get; set; }

    /// <summary>A copy, for layouts that must not see later changes.</summary>
    public TextSettings Clone() => (TextSettings)MemberwiseClone();

    /// <summary>Every setting copied onto <paramref name="target"/>, for a probe kept from call to call.</summary>
    public void CopyTo(TextSettings target)
    {
        target.Font = Font;
        target.FontSize = FontSize;
        target.Color = Color;
        target.Width = Width;
        target.Height = Height;
        target.Wrap = Wrap;
        target.Alignment = Alignment;
        target.VerticalAlignment = VerticalAlignment;
        target.LineSpacing = LineSpacing;
        target.CharacterSpacing = CharacterSpacing;
        target.RichText = RichText;
        target.AutoSize = AutoSize;
        target.FontSizeMin = FontSizeMin;
        target.FontSizeMax = FontSizeMax;
        target.Sprites = Sprites;
        target.Material = Material;
    }
}
