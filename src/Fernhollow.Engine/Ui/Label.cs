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
    private readonly TextSettings measureSettings = new();
    // The text as set: a string, or characters kept in a reused buffer that become a string only when asked.
    private string? text = string.Empty;
    private char[] chars = [];
    private int length;
    private Color[]? characterColors;
    private bool characterColorsSet;

    // Per-character lift, turn (degrees about the baseline middle) and opacity (below 0 meaning unset) for text effects.
    private float[]? characterLifts;
    private float[]? characterTurns;
    private float[]? characterOpacities;
    private bool characterShapesSet;
    private int[]? firstQuadOfCharacter;
    private int[]? lineOfCharacter;
    private bool dirty = true;
    private float laidWidth = -1f;
    private float laidHeight = -1f;
    private int truncated;
    private TextOverflow overflow;

    /// <inheritdoc />
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= string.Empty;
            if (!Holds(value))
            {
                text = value;
                Changed();
            }
        }
    }

    /// <summary>Sets the text from characters (a clock's, built each second) without making a string of them.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (Holds(value))
        {
            return;
        }

        if (chars.Length < value.Length)
        {
            chars = new char[Math.Max(16, value.Length * 2)];
        }

        value.CopyTo(chars);
        length = value.Length;
        text = null;
        Changed();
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
    public TextOverflow Overflow
    {
        get => overflow;
        set
        {
            if (value != overflow)
            {
                overflow = value;
                dirty = true;
            }
        }
    }

    /// <summary>Characters drawn, from the start (a typewriter shows them one by one).</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The colour of the outline drawn round every glyph (transparent for none): light text on light art reads.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The outline's width in the label's own units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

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

    /// <summary>The size the label is styled at: the largest auto-size allows, or the set size.</summary>
    public float FontSizeStyled => AutoSize ? MathF.Max(FontSizeMin, FontSizeMax) : FontSize;

    /// <summary>True when the text, at the size used, does not fit its rectangle (runs past it, or is cut).</summary>
    public bool Overflows => Layout.Overflows;

    /// <summary>The characters a truncating label leaves out because they fall outside its rectangle.</summary>
    public int TruncatedCharacters
    {
        get
        {
            Refresh();
            return truncated;
        }
    }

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

    /// <summary>Lifts one character and turns it about the middle of its baseline until cleared.</summary>
    public void SetCharacterShape(int index, float lift, float turnDegrees)
    {
        if (index < 0)
        {
            return;
        }

        Grow(ref characterLifts, index, 0f);
        Grow(ref characterTurns, index, 0f);
        characterLifts![index] = lift;
        characterTurns![index] = turnDegrees;
        characterShapesSet = true;
    }

    /// <summary>Gives one character an opacity (0 hides it) until cleared.</summary>
    public void SetCharacterOpacity(int index, float opacity)
    {
        if (index < 0)
        {
            return;
        }

        Grow(ref characterOpacities, index, -1f);
        characterOpacities![index] = Math.Clamp(opacity, 0f, 1f);
        characterShapesSet = true;
    }

    /// <summary>What the text wants: its width on one line, and its height when wrapped within the width (0 for no limit).</summary>
    public System.Numerics.Vector2 GetPreferredValues(float width) => new(Measure(0f).X, Measure(width).Y);

    /// <summary>The lift given to a character, 0 when none.</summary>
    public float GetCharacterLift(int index) => characterLifts != null && index >= 0 && index < characterLifts.Length ? characterLifts[index] : 0f;

    /// <summary>The opacity given to a character, 1 when none.</summary>
    public float GetCharacterOpacity(int index) =>
        characterOpacities != null && index >= 0 && index < characterOpacities.Length && characterOpacities[index] >= 0f ? characterOpacities[index] : 1f;

    /// <summary>Drops every per-character lift, turn and opacity.</summary>
    public void ClearCharacterShapes()
    {
        if (characterLifts != null)
        {
            Array.Clear(characterLifts);
            Array.Clear(characterTurns!);
        }

        if (characterOpacities != null)
        {
            Array.Fill(characterOpacities, -1f);
        }

        characterShapesSet = false;
    }

    /// <summary>The corners and baseline of a character as laid out (without lift or turn); false for no such character.</summary>
    public bool TryGetCharacterInfo(int index, out TextCharacterInfo info)
    {
        Refresh();
        info = default;
        if (index < 0 || index >= layout.CharacterCount || firstQuadOfCharacter == null || lineOfCharacter == null)
        {
            return false;
        }

        var box = RectTransform.Rect;
        var line = lineOfCharacter[index];
        var baseline = line >= 0 ? layout.Lines[line].Top - layout.Lines[line].Ascent + box.YMax : box.YMax;
        var quadIndex = firstQuadOfCharacter[index];
        if (quadIndex < 0)
        {
            var x = box.X;
            info = new TextCharacterInfo(new(x, baseline), new(x, baseline), new(x, baseline), new(x, baseline), baseline, false);
            return true;
        }

        var local = layout.Quads[quadIndex].Local;
        var r = new Rect(local.X + box.X, local.Y + box.YMax, local.Width, local.Height);
        info = new TextCharacterInfo(new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin), baseline, index < MaxVisibleCharacters);
        return true;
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
        if (OutlineWidth > 0f && OutlineColor.A > 0f)
        {
            DrawOutline(context, rect, box, OutlineColor.WithAlpha(OutlineColor.A * tint.A));
        }

        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.Character >= MaxVisibleCharacters)
            {
                break;
            }

            if (!TryGlyphRect(quad, box, out var local))
            {
                continue;
            }

            var color = quad.Color;
            if (characterColorsSet && characterColors != null && quad.Character >= 0 && quad.Character < characterColors.Length && characterColors[quad.Character].A > 0f)
            {
                color = characterColors[quad.Character];
            }

            if (characterShapesSet)
            {
                DrawShaped(context, rect, quad, local, color * tint);
                continue;
            }

            context.Quad(rect, quad.Texture, local, quad.Uv, color * tint);
        }
    }

    // Where a glyph lies in the label's box; false for one a truncating label leaves out.
    private bool TryGlyphRect(in TextQuad quad, Rect box, out Rect local)
    {
        local = new Rect(quad.Local.X + box.X, quad.Local.Y + box.YMax, quad.Local.Width, quad.Local.Height);
        return Overflow != TextOverflow.Truncate || (local.X >= box.X - 0.5f && local.XMax <= box.XMax + 0.5f && local.Y >= box.Y - 0.5f && local.YMax <= box.YMax + 0.5f);
    }

    // Each glyph drawn in the outline's colour at eight offsets round it, under the glyphs themselves.
    private void DrawOutline(UiDrawContext context, RectTransform rect, Rect box, Color color)
    {
        var quads = layout.Quads;
        var diagonal = OutlineWidth * 0.7071f;
        for (var i = 0; i < quads.Count; i++)
        {
            var quad = quads[i];
            if (quad.Character >= MaxVisibleCharacters)
            {
                break;
            }

            if (!TryGlyphRect(quad, box, out var local))
            {
                continue;
            }

            for (var k = 0; k < 8; k++)
            {
                var (dx, dy) = k switch
                {
                    0 => (OutlineWidth, 0f),
                    1 => (-OutlineWidth, 0f),
                    2 => (0f, OutlineWidth),
                    3 => (0f, -OutlineWidth),
                    4 => (diagonal, diagonal),
                    5 => (-diagonal, diagonal),
                    6 => (diagonal, -diagonal),
                    _ => (-diagonal, -diagonal),
                };
                context.Quad(rect, quad.Texture, new Rect(local.X + dx, local.Y + dy, local.Width, local.Height), quad.Uv, color);
            }
        }
    }

    private static void Grow(ref float[]? values, int index, float unset)
    {
        if (values != null && values.Length > index)
        {
            return;
        }

        var old = values?.Length ?? 0;
        Array.Resize(ref values, Math.Max(index + 1, Math.Max(16, old * 2)));
        Array.Fill(values, unset, old, values.Length - old);
    }

    private void DrawShaped(UiDrawContext context, RectTransform rect, in TextQuad quad, Rect local, Color color)
    {
        var c = quad.Character;
        if (characterOpacities != null && c >= 0 && c < characterOpacities.Length && characterOpacities[c] >= 0f)
        {
            color = color.WithAlpha(color.A * characterOpacities[c]);
        }

        var lift = characterLifts != null && c >= 0 && c < characterLifts.Length ? characterLifts[c] : 0f;
        var turn = characterTurns != null && c >= 0 && c < characterTurns.Length ? characterTurns[c] : 0f;
        if (lift == 0f && turn == 0f)
        {
            context.Quad(rect, quad.Texture, local, quad.Uv, color);
            return;
        }

        var line = lineOfCharacter != null && c >= 0 && c < lineOfCharacter.Length ? lineOfCharacter[c] : -1;
        var baseline = line >= 0 ? layout.Lines[line].Top - layout.Lines[line].Ascent + rect.Rect.YMax : local.YMin;
        var anchor = new System.Numerics.Vector2((local.XMin + local.XMax) * 0.5f, baseline);
        var turning = System.Numerics.Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        var uv = quad.Uv;
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        corners[0] = new(local.XMin, local.YMax);
        corners[1] = new(local.XMin, local.YMin);
        corners[2] = new(local.XMax, local.YMin);
        corners[3] = new(local.XMax, local.YMax);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = System.Numerics.Vector2.Transform(corners[i] - anchor, turning) + anchor + new System.Numerics.Vector2(0f, lift);
        }

        Span<System.Numerics.Vector2> positions = stackalloc System.Numerics.Vector2[6];
        Span<System.Numerics.Vector2> uvs = stackalloc System.Numerics.Vector2[6];
        positions[0] = corners[0];
        positions[1] = corners[1];
        positions[2] = corners[2];
        positions[3] = corners[2];
        positions[4] = corners[3];
        positions[5] = corners[0];
        uvs[0] = new(uv.X, uv.YMax);
        uvs[1] = new(uv.X, uv.Y);
        uvs[2] = new(uv.XMax, uv.Y);
        uvs[3] = uvs[2];
        uvs[4] = new(uv.XMax, uv.YMax);
        uvs[5] = uvs[0];
        context.Triangles(rect, quad.Texture, positions, uvs, color);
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
        if (text != null)
        {
            layout.Layout(text, settings);
        }
        else
        {
            layout.Layout(chars.AsSpan(0, length), settings);
        }

        IndexCharacters();
        truncated = CountTruncated(size);
        laidWidth = size.X;
        laidHeight = size.Y;
        dirty = false;
    }

    // Counted once per layout: a glyph a truncating label leaves out, as the draw decides it.
    private int CountTruncated(System.Numerics.Vector2 size)
    {
        if (Overflow != TextOverflow.Truncate || !layout.Overflows)
        {
            return 0;
        }

        var box = new Rect(0f, 0f, size.X, size.Y);
        var cut = 0;
        foreach (var quad in layout.Quads)
        {
            if (quad.Character < MaxVisibleCharacters && !TryGlyphRect(quad, box, out _))
            {
                cut++;
            }
        }

        return cut;
    }

    // Which quad and line each character has, so effects find them without searching; arrays are reused.
    private void IndexCharacters()
    {
        var count = layout.CharacterCount;
        if (firstQuadOfCharacter == null || firstQuadOfCharacter.Length < count)
        {
            firstQuadOfCharacter = new int[Math.Max(16, count)];
            lineOfCharacter = new int[firstQuadOfCharacter.Length];
        }

        Array.Fill(firstQuadOfCharacter, -1, 0, count);
        Array.Fill(lineOfCharacter!, -1, 0, count);
        var quads = layout.Quads;
        for (var i = quads.Count - 1; i >= 0; i--)
        {
            var c = quads[i].Character;
            if (c >= 0 && c < count)
            {
                firstQuadOfCharacter[c] = i;
            }
        }

        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var end = Math.Min(count, lines[l].FirstCharacter + lines[l].CharacterCount);
            for (var c = Math.Max(0, lines[l].FirstCharacter); c < end; c++)
            {
                lineOfCharacter![c] = l;
            }
        }
    }

    private System.Numerics.Vector2 Measure(float width)
    {
        var probe = measureSettings;
        settings.CopyTo(probe);
        probe.Width = width;
        probe.Height = 0f;
        probe.AutoSize = false;
        probe.Wrap = settings.Wrap && width > 0f;
        if (text != null)
        {
            measure.Layout(text, probe);
        }
        else
        {
            measure.Layout(chars.AsSpan(0, length), probe);
        }

        return new System.Numerics.Vector2(measure.PreferredWidth, measure.PreferredHeight);
    }

    private bool Holds(ReadOnlySpan<char> value) =>
        text != null ? value.SequenceEqual(text) : value.SequenceEqual(chars.AsSpan(0, length));

    private void Set(Action change)
    {
        change();
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        TouchObjectTree();
        SetLayoutDirty();
    }
}
