using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>Draws a sprite (or a flat colour without one) in its rectangle: simple, nine-sliced, tiled or filled.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private const float ReferencePixelsPerUnit = 100f;
    private const int MaxTiles = 4096;
    private Sprite? sprite;
    private float fillAmount = 1f;

    /// <summary>The sprite drawn; null fills the rectangle with the colour.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite != value)
            {
                sprite = value;
                TouchObjectTree();
                SetLayoutDirty();
            }
        }
    }

    /// <summary>How the rectangle is covered.</summary>
    public ImageType Type { get; set; }

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>Share shown of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For linear fills, 1 grows from the right or the top instead of the left or the bottom.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills, the sweep runs clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sliced images draw their middle part.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// Above 0, a hit counts only where the drawn sprite is at least this opaque, so a round body does not take the
    /// touches that fall in its rectangle's empty corners.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>The sprite's size in interface units (0 without a sprite).</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.Rect.Size * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => NativeSize.X;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => NativeSize.Y;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    private static Sprite White => Fernhollow.Engine.Painting.SharedAtlasPages.White;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null && Transform is RectTransform rect)
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = NativeSize;
        }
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
        var rect = RectTransform;
        var local = rect.Rect;
        var shown = sprite ?? White;
        var color = DrawColor;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                Span<SliceQuad> quads = stackalloc SliceQuad[9];
                var count = SpriteGeometry.Sliced(sprite, local, ReferencePixelsPerUnit / sprite.PixelsPerUnit, quads, FillCenter);
                for (var i = 0; i < count; i++)
                {
                    context.Quad(rect, sprite.Texture, quads[i].Local, quads[i].Uv, color);
                }

                break;
            case ImageType.Tiled when sprite != null:
                DrawTiled(context, rect, local, sprite, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, rect, Fit(local, shown), shown, color);
                break;
            default:
                var quad = SpriteGeometry.Simple(shown, Fit(local, shown));
                context.Quad(rect, shown.Texture, quad.Local, quad.Uv, color);
                break;
        }
    }

    private void DrawFilled(UiDrawContext context, RectTransform rect, Rect local, Sprite shown, Color color)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        if (FillMethod == FillMethod.Radial360)
        {
            Span<Vector2> positions = stackalloc Vector2[SpriteGeometry.RadialVertices];
            Span<Vector2> uvs = stackalloc Vector2[SpriteGeometry.RadialVertices];
            var triangles = SpriteGeometry.FilledRadial(shown, local, fillAmount, FillClockwise, positions, uvs);
            context.Triangles(rect, shown.Texture, positions[..(triangles * 3)], uvs[..(triangles * 3)], color);
            return;
        }

        var quad = SpriteGeometry.FilledLinear(shown, local, FillMethod == FillMethod.Horizontal, FillOrigin == 1, fillAmount);
        context.Quad(rect, shown.Texture, quad.Local, quad.Uv, color);
    }

    private static void DrawTiled(UiDrawContext context, RectTransform rect, Rect local, Sprite sprite, Color color)
    {
        var tile = sprite.Rect.Size * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);
        if (tile.X <= 0f || tile.Y <= 0f || local.Width / tile.X * (local.Height / tile.Y) > MaxTiles)
        {
            return;
        }

        // The whole canvas's coordinates, local y up and v down: each tile is then cut to what a trimmed texture holds.
        var canvas = sprite.UvRect;
        var uv = new Rect(canvas.X, canvas.YMax, canvas.Width, -canvas.Height);
        for (var y = local.Y; y < local.YMax - 0.001f; y += tile.Y)
        {
            var h = MathF.Min(tile.Y, local.YMax - y);
            for (var x = local.X; x < local.XMax - 0.001f; x += tile.X)
            {
                var w = MathF.Min(tile.X, local.XMax - x);
                // A cut tile shows the matching part of the sprite, not a squeezed whole one.
                var part = new Rect(uv.X, uv.Y, uv.Width * (w / tile.X), uv.Height * (h / tile.Y));
                var quad = SpriteGeometry.Kept(sprite, new SliceQuad(new Rect(x, y, w, h), part));
                if (quad.Local.Width > 0f && quad.Local.Height > 0f)
                {
                    context.Quad(rect, sprite.Texture, quad.Local, quad.Uv, color);
                }
            }
        }
    }

    /// <inheritdoc />
    protected override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (AlphaHitTestMinimumThreshold <= 0f || sprite == null)
        {
            return true;
        }

        var drawn = Fit(RectTransform.Rect, sprite);
        if (drawn.Width <= 0f || drawn.Height <= 0f || !drawn.Contains(localPoint))
        {
            return false;
        }

        // Local y runs up and the sprite's v down, as the drawing maps them.
        var uv = sprite.UvRect;
        var u = uv.XMin + ((localPoint.X - drawn.X) / drawn.Width * uv.Width);
        var v = uv.YMax - ((localPoint.Y - drawn.Y) / drawn.Height * uv.Height);
        var texture = sprite.Texture;
        var x = Math.Clamp((int)(u * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(v * texture.Height), 0, texture.Height - 1);
        if (sprite.IsTrimmed && !sprite.KeepsTexel(x, y))
        {
            return false;
        }

        return texture.GetPixel32(x, y).A >= AlphaHitTestMinimumThreshold * 255f;
    }

    private Rect Fit(Rect local, Sprite shown)
    {
        if (!PreserveAspect || shown.Rect.Width <= 0f || shown.Rect.Height <= 0f || local.Width <= 0f || local.Height <= 0f)
        {
            return local;
        }

        var aspect = shown.Rect.Width / shown.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (local.Width / local.Height > aspect)
        {
            var width = local.Height * aspect;
            return new Rect(local.X + (local.Width - width) * pivot.X, local.Y, width, local.Height);
        }

        var height = local.Width / aspect;
        return new Rect(local.X, local.Y + (local.Height - height) * pivot.Y, local.Width, height);
    }
}
