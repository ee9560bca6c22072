using System.Numerics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Text;

/// <summary>
/// Rich text drawn in the world (board labels, debug texts): a box of <see cref="TextSettings.Width"/> by
/// <see cref="TextSettings.Height"/> local units placed by its pivot. Laid out again only when the text or the
/// settings change.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private bool dirty = true;

    /// <summary>The text, with tags.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (text == value)
            {
                return;
            }

            text = value ?? string.Empty;
            dirty = true;
        }
    }

    /// <summary>Layout settings; call <see cref="MarkDirty"/> after changing them.</summary>
    public TextSettings Settings { get; } = new() { FontSize = 0.5f, FontSizeMin = 0.1f, FontSizeMax = 1f };

    /// <summary>The box's pivot, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Tint over the text's colours.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Characters shown (a type-writer lowers it).</summary>
    public int MaxVisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>The current layout (laid out on demand).</summary>
    public TextLayout Layout
    {
        get
        {
            Refresh();
            return layout;
        }
    }

    /// <summary>Asks for a new layout after the settings changed.</summary>
    public void MarkDirty() => dirty = true;

    /// <inheritdoc />
    public override bool TryGetWorldBounds(out Rect bounds)
    {
        Refresh();
        bounds = Box().Transformed(Transform.LocalToWorldMatrix);
        return true;
    }

    /// <inheritdoc />
    protected internal override void Emit(DrawEmitter emitter)
    {
        Refresh();
        layout.Draw(emitter, Transform.LocalToWorldMatrix, Box(), Color, HasSharedMaterial ? SharedMaterial : Settings.Material, MaxVisibleCharacters);
    }

    private Rect Box()
    {
        var width = Settings.Width > 0 ? Settings.Width : layout.PreferredWidth;
        var height = Settings.Height > 0 ? Settings.Height : layout.PreferredHeight;
        return new Rect(-Pivot.X * width, -Pivot.Y * height, width, height);
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        layout.Layout(text, Settings);
    }
}
