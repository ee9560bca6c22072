using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// Text in its rectangle with the rich-text subset, alignment, wrapping, overflow or truncation, auto-size between limits,
/// a typewriter limit and per-character colours for effects. Laid out again only when the text, a setting or the size changed.
/// </summary>
public sealed class Label : Graphic, ILayoutElement, ITextGraphic
{
    private readonly TextLayout layout = new();
    private readonly TextSettings settings = new() { FontSize = 24f };
    private readonly TextLayout measure = new();
    private string text = string.Empty;
    private Color[]? characterColors;
    private bool characterColorsSet;
    private bool dirty = true;
    private float laidWidth = -1f;
    private float laidHeight = -1f;

    /// <inheritdoc />
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value != text)
            {
                text = value;
                Changed();
            }
        }
    }

    /// <inheritdoc />
    public override Color Color
    {
        get => base.Color;
        set
        {
            if (value == base.Color)
            {
                return;
            }

            // Alpha is applied when drawing, so a fade does not lay the text out again every frame.
            if (value.WithAlpha(1f) != base.Color.WithAlpha(1f))
            {
                dirty = true;
            }

            base.Color = value;
        }
    }

    /// <summary>The font (the default font when null).</summary>
    public Font? Font
    {
        get => settings.Font;
        set => Set(() => settings.Font = value);
    }

    /// <summary>Size in interface units.</summary>
    public float FontSize
    {
        get => settings.FontSize;
        set => Set(() => settings.FontSize = value);
    }

    /// <summary>Horizontal alignment of the lines.</summary>
    public HorizontalAlignment Alignment
    {
        get => settings.Alignment;
        set => Set(() => settings.Alignment = value);
    }

    /// <summary>Vertical alignment of the block of lines.</summary>
    public VerticalAlignment VerticalAlignment
    {
        get => settings.VerticalAlignment;
        set => Set(() => settings.VerticalAlignment = value);
    }

    /// <summary>Lines break at the rectangle's width.</summary>
    public bool Wrap
    {
        get => settings.Wrap;
        set => Set(() => settings.Wrap = value);
    }

    /// <summary>Tags are read as rich text.</summary>
    public bool RichText
    {
        get => settings.RichText;
        set => Set(() => settings.RichText = value);
    }

    /// <summary>The font size shrinks (down to <see cref="FontSizeMin"/>) until the text fits.</summary>
    public bool AutoSize
    {
        get => settings.AutoSize;
        set => Set(() => settings.AutoSize = value);
    }

    /// <summary>Smallest size for auto-size.</summary>
    public float FontSizeMin
    {
        get => settings.FontSizeMin;
        set => Set(() => settings.FontSizeMin = value);
    }

    /// <summary>Largest size for auto-size.</summary>
    public float FontSizeMax
    {
        get => settings.FontSizeMax;
        set => Set(() => settings.FontSizeMax = value);
    }

    /// <summary>Extra room between lines.</summary>
    public float LineSpacing
    {
        get => settings.LineSpacing;
        set => Set(() => settings.LineSpacing = value);
    }

    /// <summary>Extra room between characters.</summary>
    public float CharacterSpacing
    {
        get => settings.CharacterSpacing;
        set => Set(() => settings.CharacterSpacing = value);
    }

    /// <summary>What happens to text that does not fit.</summary>
    public TextOverflow Overflow { get; set; }

    /// <summary>Characters drawn, from the start (a typewriter shows them one by one).</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The layout as of the last draw or size query.</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    /// <summary>The font size actually used (after auto-size).</summary>
    public float FontSizeUsed => Layout.FontSizeUsed;

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => Measure(0f).X;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => Measure(Transform is RectTransform rect ? rect.Rect.Width : 0f).Y;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>Gives one character its own colour (replacing the text's colour there) until cleared.</summary>
    public void SetCharacterColor(int index, Color color)
    {
        if (index < 0)
        {
            return;
        }

        if (characterColors == null || characterColors.Length <= index)
        {
            Array.Resize(ref characterColors, Math.Max(index + 1, Math.Max(16, (characterColors?.Length ?? 0) * 2)));
        }

        characterColors[index] = color;
        characterColorsSet = true;
    }

    /// <summary>Drops every per-character colour.</summary>
    public void ClearCharacterColors()
    {
        if (characterColors != null)
        {
            Array.Clear(characterColors);
        }

        characterColorsSet = false;
    }

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc />
    protected override void OnDraw(UiDrawContext context)
    {
        Refresh();
        var rect = RectTransform;
        var box = rect.Rect;
        var tint = StateTint;
        tint = tint.WithAlpha(tint.A * Color.A);
        var quads = layout.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.Character >= MaxVisibleCharacters)
            {
                break;
            }

            var local = new Rect(quad.Local.X + box.X, quad.Local.Y + box.YMax, quad.Local.Width, quad.Local.Height);
            if (Overflow == TextOverflow.Truncate && (local.X < box.X - 0.5f || local.XMax > box.XMax + 0.5f || local.Y < box.Y - 0.5f || local.YMax > box.YMax + 0.5f))
            {
                continue;
            }

            var color = quad.Color;
            if (characterColorsSet && characterColors != null && quad.Character >= 0 && quad.Character < characterColors.Length && characterColors[quad.Character].A > 0f)
            {
                color = characterColors[quad.Character];
            }

            context.Quad(rect, quad.Texture, local, quad.Uv, color * tint);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => SetLayoutDirty();

    private void Refresh()
    {
        var size = Transform is RectTransform rect ? rect.Rect.Size : default;
        if (!dirty && size.X == laidWidth && size.Y == laidHeight)
        {
            return;
        }

        settings.Width = size.X;
        settings.Height = size.Y;
        settings.Color = Color.WithAlpha(1f);
        layout.Layout(text, settings);
        laidWidth = size.X;
        laidHeight = size.Y;
        dirty = false;
    }

    private System.Numerics.Vector2 Measure(float width)
    {
        var probe = settings.Clone();
        probe.Width = width;
        probe.Height = 0f;
        probe.AutoSize = false;
        probe.Wrap = settings.Wrap && width > 0f;
        measure.Layout(text, probe);
        return new System.Numerics.Vector2(measure.PreferredWidth, measure.PreferredHeight);
    }

    private void Set(Action change)
    {
        change();
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        SetLayoutDirty();
    }
}
