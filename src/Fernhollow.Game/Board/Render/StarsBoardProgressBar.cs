/*
 * Builds and drives one star-shaped progress gauge out of three images of equal size: a static
 * back and two vertically filled layers. Create paints the sprites, assembles the layers and
 * returns the component; after that callers change it through Set, which jumps to a value, or
 * Grow, which animates to one. Both act on the same fill image, and that image is also the id of
 * the running tween, so either call can stop an earlier growth before starting its own change.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Painting;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Board.Render;

/// <summary>One star of a building's row: its back, its fill and, brighter, the fill a piece being dragged would add.</summary>
public class StarsBoardProgressBar : Behaviour
{
    public const float DefaultWidth = 64f;

    private const string AtlasName = "Stars";
    private const string BackSprite = "StarBack";
    private const string FillSprite = "StarFill";
    private const string HighlightSprite = "StarHighlight";

    /// <summary>
    /// The fill and the highlight repeat the centre and the 26 and 11 of the back's inner star, so
    /// they cover just that face and leave the darker 31 and 14 star showing as a rim. Change these
    /// numbers together.
    /// </summary>
    private static readonly PaintedSprites sprites = new PaintedSprites(AtlasName)
        .Add(BackSprite, 64, 64, p =>
        {
            p.FillStar(new Vector2(32, 33), 31, 14, 5, Color.FromBytes(74, 52, 30, 220));
            p.FillStar(new Vector2(32, 33), 26, 11, 5, Color.FromBytes(120, 100, 86));
        })
        .Add(FillSprite, 64, 64, p => p.FillStar(new Vector2(32, 33), 26, 11, 5, Brush.Linear(Color.FromBytes(255, 236, 120), Color.FromBytes(250, 170, 30), new Vector2(32, 8), new Vector2(32, 58))))
        .Add(HighlightSprite, 64, 64, p => p.FillStar(new Vector2(32, 33), 26, 11, 5, Color.FromBytes(255, 255, 220, 170)));

    public Image? Back { get; set; }

    public Image? Fill { get; set; }

    public Image? Highlight { get; set; }

    /// <summary>
    /// Records the side given to Create; setting it later doesn't resize the layers, which took
    /// their size when they were made.
    /// </summary>
    public float Width { get; set; } = DefaultWidth;

    /// <summary>
    /// During a Grow this reads the value reached so far, not the target; without a fill image it
    /// is 0.
    /// </summary>
    public float FillAmount => Fill?.FillAmount ?? 0f;

    public float HighlightAmount => Highlight?.FillAmount ?? 0f;

    /// <summary>
    /// The cast holds because Create makes the object with a RectTransform; on an object with
    /// another transform it throws.
    /// </summary>
    public RectTransform CachedTransform => (RectTransform)SceneObject.Transform;

    /// <summary>A star under <paramref name="parent"/>, drawn by code.</summary>
    public static StarsBoardProgressBar Create(Transform? parent, float width)
    {
        var atlas = sprites.Build();
        var rect = new RectTransform { SizeDelta = new Vector2(width, width) };
        var root = new SceneObject("Star", rect);
        rect.SetParent(parent, false);
        var star = root.AddComponent<StarsBoardProgressBar>();
        star.Width = width;
        // The order of these calls is the sibling order: the fill comes after the highlight so
        // that it covers it up to its own level, leaving only the gain visible.
        star.Back = Layer(rect, "Back", atlas.GetSprite(BackSprite), width, false);
        star.Highlight = Layer(rect, "Highlight", atlas.GetSprite(HighlightSprite), width, true);
        star.Fill = Layer(rect, "Fill", atlas.GetSprite(FillSprite), width, true);
        return star;
    }

    /// <summary>The fill at once, and the brighter part up to <paramref name="highlight"/> (0 hides it).</summary>
    public void Set(float fill, float highlight)
    {
        if (Fill != null)
        {
            // A growth still running would overwrite the new amount on its next step, so it is
            // stopped first.
            Tweens.Kill(Fill);
            Fill.FillAmount = Math.Clamp(fill, 0f, 1f);
        }

        if (Highlight != null)
        {
            // Measured from zero like the fill, not added to it: a star at 0.4 that would gain 0.2
            // needs 0.6 here.
            Highlight.FillAmount = Math.Clamp(highlight, 0f, 1f);
        }
    }

    /// <summary>The fill grows to <paramref name="target"/> after <paramref name="delay"/>, over <paramref name="duration"/>.</summary>
    public void Grow(float target, float delay, float duration, object id)
    {
        if (Fill is not { } fill)
        {
            return;
        }

        Tweens.Kill(fill);
        if (Highlight != null)
        {
            // The preview goes at once, even when the growth itself waits for its delay.
            Highlight.FillAmount = 0f;
        }

        // The duration is held to at least 0.01, so zero or a negative value still gives a very
        // short tween.
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, Math.Clamp(target, 0f, 1f), Math.Max(0.01f, duration))
            .SetDelay(delay).SetId(fill);
    }

    private static Image Layer(RectTransform parent, string name, Sprite? sprite, float width, bool filled)
    {
        var rect = new RectTransform { SizeDelta = new Vector2(width, width) };
        var part = new SceneObject(name, rect);
        rect.SetParent(parent, false);
        var image = part.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (filled)
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Vertical;
            // Filled layers start empty, so a new star shows only its back until Set or Grow is
            // called.
            image.FillAmount = 0f;
        }

        return image;
    }
}
