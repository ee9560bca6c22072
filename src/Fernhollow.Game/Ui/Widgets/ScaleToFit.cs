using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// Shrinks its rect (never grows it) so that what it holds fits: its own size within its parent's, less the margins
/// (a popup body on a small screen), or, for a row, its children laid side by side within the width it was given (a tab
/// row with more tabs than room): the row takes its children's width, so they stay centred, and shrinks into that
/// room. Checked every frame, since screens and rows change size; the drawn art is measured again only when something
/// it depends on changed (the tree under the rect, its place and its parent's, the fades and canvases above), so an
/// open popup costs a few comparisons a frame.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    private readonly List<(RectTransform Place, Vector2 RestOffset)> places = new();
    // What the art's last measure read: the same inputs give the same scale.
    private readonly List<float> measuredAbove = new();
    private readonly List<float> above = new();
    private ArtInputs? measured;
    private float measuredScale = 1f;
    private Vector3 margin;
    private bool row;
    private bool drawnArt;
    private Vector2? rest;
    private float room = -1f;

    /// <summary>Room kept free on the left and right (X) and at the top (Y) and bottom (Z) of the parent.</summary>
    public Vector3 Margin
    {
        get => margin;
        set
        {
            margin = value;
            measured = null;
        }
    }

    /// <summary>Fits the children's total width into this rect's width instead of this rect into its parent.</summary>
    public bool Row
    {
        get => row;
        set
        {
            row = value;
            measured = null;
        }
    }

    /// <summary>
    /// Fits everything drawn under this rect (a ribbon standing out above a popup, a close button past its corner),
    /// measured from where the rect's pivot lies in its parent, instead of the rect's own size; the margins are then
    /// the room kept free beyond that art.
    /// </summary>
    public bool DrawnArt
    {
        get => drawnArt;
        set
        {
            drawnArt = value;
            measured = null;
        }
    }

    /// <summary>
    /// With <see cref="DrawnArt"/>: the anchored position a slide is moving the rect to (or from), while one runs; the
    /// fit measures the rect there, so it keeps its resting size all the way instead of shrinking where it passes.
    /// </summary>
    public Vector2? Rest
    {
        get => rest;
        set
        {
            if (rest != value)
            {
                rest = value;
                measured = null;
            }
        }
    }

    /// <summary>The scale last applied.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Times the drawn art was measured, walking the tree under the rect; tests count them.</summary>
    internal int ArtMeasures { get; private set; }

    /// <summary>
    /// With <see cref="DrawnArt"/>: a place under the rect whose art comes and goes (a character sliding in beside the
    /// panel) counts by its own box moved by <paramref name="rest"/>, where that art comes to rest, while it holds any;
    /// what moves inside it does not count, so a slide does not shake the fit.
    /// </summary>
    public void AddPlace(RectTransform place, Vector2 rest = default)
    {
        places.Add((place, rest));
        measured = null;
    }

    public void Fit()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var scale = Row ? RowScale(rect) : DrawnArt ? KeptArtScale(rect) : AreaScale(rect);
        if (scale != Scale || rect.LocalScale != new Vector2(scale, scale))
        {
            Scale = scale;
            rect.LocalScale = new Vector2(scale, scale);
        }
    }

    /// <summary>The drawn art's scale measured afresh, whatever the last measure read; tests hold the kept one to it.</summary>
    internal float MeasureArtAfresh() => Transform is RectTransform rect ? ArtScale(rect) : 1f;

    protected override void OnEnable()
    {
        measured = null;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private float AreaScale(RectTransform rect)
    {
        if (rect.Parent is not RectTransform parent)
        {
            return 1f;
        }

        var size = rect.Rect.Size;
        var area = parent.Rect.Size - new Vector2(2f * Margin.X, Margin.Y + Margin.Z);
        return Shrink(size.X, area.X, Shrink(size.Y, area.Y, 1f));
    }

    // The last measure's answer while all it read stands: the tree under the rect (its version), the rect's and its
    // parent's world placement (the screen's size and the canvas's scale among them), the parent's room, the rect's
    // anchored place, and what above the rect decides whether its graphics show.
    private float KeptArtScale(RectTransform rect)
    {
        if (rect.Parent is not RectTransform parent || !ReadAbove(rect))
        {
            measured = null;
            return ArtScale(rect);
        }

        var inputs = new ArtInputs(rect.TreeVersion, parent, rect.LocalToWorldMatrix, parent.LocalToWorldMatrix, parent.Rect, rect.AnchoredPosition);
        if (measured == inputs && SameAbove())
        {
            return measuredScale;
        }

        // A scale set from this answer moves the version and the world, so the next frame measures once more, as a
        // measure every frame would.
        measuredScale = ArtScale(rect);
        measured = inputs;
        measuredAbove.Clear();
        measuredAbove.AddRange(above);
        return measuredScale;
    }

    // What the graphics' show check reads above the rect, in order: whether the rect is live, each canvas's switch,
    // each fading group's alpha and whether it cuts off those above, and whether the top canvas's camera draws. False
    // when no canvas lies above, where the top canvas could be one under the rect, whose camera no version follows.
    private bool ReadAbove(RectTransform rect)
    {
        above.Clear();
        above.Add(rect.SceneObject.ActiveInHierarchy && !rect.SceneObject.IsDestroyed ? 1f : 0f);
        Canvas? top = null;
        for (var current = rect.Parent; current != null; current = current.Parent)
        {
            var components = current.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsDestroyed: false } canvas)
                {
                    above.Add(canvas.Enabled ? 1f : 0f);
                    top = canvas;
                }
                else if (components[i] is CanvasGroup { IsDestroyed: false, Enabled: true } group)
                {
                    above.Add(group.Alpha);
                    above.Add(group.IgnoreParentGroups ? 1f : 0f);
                }
            }
        }

        if (top == null)
        {
            return false;
        }

        above.Add(top.DrawCamera is { Enabled: false } ? 0f : 1f);
        return true;
    }

    private bool SameAbove()
    {
        if (above.Count != measuredAbove.Count)
        {
            return false;
        }

        for (var i = 0; i < above.Count; i++)
        {
            // Compared as bits, so a NaN alpha reads as itself.
            if (BitConverter.SingleToInt32Bits(above[i]) != BitConverter.SingleToInt32Bits(measuredAbove[i]))
            {
                return false;
            }
        }

        return true;
    }

    // The art's extent from the pivot on each side, against the parent's room from the pivot on that side: a body
    // set off centre, or art standing out on one side only, still fits where the plain size check would let it out.
    private float ArtScale(RectTransform rect)
    {
        if (rect.Parent is not RectTransform parent)
        {
            return 1f;
        }

        ArtMeasures++;
        var art = rect.Rect;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            GrowByArt(rect.GetChild(i), Matrix3x2.Identity, ref art);
        }

        var pivot = parent.InverseTransformPoint(rect.TransformPoint(Vector2.Zero));
        if (Rest is { } restPlace)
        {
            pivot += restPlace - rect.AnchoredPosition;
        }

        var space = parent.Rect;
        var scale = Shrink(-art.XMin, pivot.X - space.XMin - Margin.X, 1f);
        scale = Shrink(art.XMax, space.XMax - pivot.X - Margin.X, scale);
        scale = Shrink(art.YMax, space.YMax - pivot.Y - Margin.Y, scale);
        return Shrink(-art.YMin, pivot.Y - space.YMin - Margin.Z, scale);
    }

    // Every shown graphic's box in the fitted rect's own (unscaled) space; a mask's box stands for what it clips, a
    // place's for what rests in it. Boxes are carried into that space by the local placements below the rect alone:
    // through the world they would take in the rect's own scale, and the rounding of each scale the fit sets would
    // move the next answer, so the body never came to rest.
    private void GrowByArt(Transform transform, Matrix3x2 toParentOwner, ref Rect art)
    {
        if (!transform.SceneObject.ActiveSelf || transform is not RectTransform rect)
        {
            return;
        }

        var toOwner = rect.LocalMatrix * toParentOwner;
        var box = rect.Rect;
        var place = PlaceOf(rect);
        if (place is { } rest)
        {
            if (HoldsArt(transform))
            {
                art = art.Union(new Rect(box.X + rest.X, box.Y + rest.Y, box.Width, box.Height).Transformed(toOwner));
            }

            return;
        }

        if (Draws(transform.SceneObject))
        {
            art = art.Union(box.Transformed(toOwner));
        }

        if (transform.SceneObject.GetComponent<RectMask>() is { Enabled: true })
        {
            return;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            GrowByArt(transform.GetChild(i), toOwner, ref art);
        }
    }

    // An empty place (no character for this window) keeps no room.
    private static bool HoldsArt(Transform transform)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.SceneObject.ActiveSelf && (Draws(child.SceneObject) || HoldsArt(child)))
            {
                return true;
            }
        }

        return false;
    }

    // A label counts by its text, an image by its colour; one a faded group hides draws nothing.
    private static bool Draws(SceneObject sceneObject)
    {
        var drawn = sceneObject.GetComponent<Label>() is { Enabled: true } label
            ? label.Color.A > 0f && !string.IsNullOrWhiteSpace(label.Text)
            : sceneObject.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0f;
        return drawn && UiInspector.IsShown(sceneObject);
    }

    private Vector2? PlaceOf(RectTransform rect)
    {
        foreach (var (place, rest) in places)
        {
            if (place == rect)
            {
                return rest;
            }
        }

        return null;
    }

    private float RowScale(RectTransform rect)
    {
        var spacing = SceneObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveSelf)
            {
                total += child.Rect.Width;
                shown++;
            }
        }

        if (room < 0f)
        {
            room = rect.Rect.Width;
        }

        var needed = total + (spacing * Math.Max(0, shown - 1)) + (2f * Margin.X);
        var width = MathF.Max(needed, room);
        if (rect.SizeDelta.X != width)
        {
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }

        return Shrink(needed, room, 1f);
    }

    private static float Shrink(float needed, float room, float scale) =>
        needed > room && needed > 0f && room > 0f ? MathF.Min(scale, room / needed) : scale;

    // The tree's version, the parent, the rect's and the parent's world placement (the screen's size and the
    // canvas's scale among them), the parent's room and the rect's anchored place.
    private readonly record struct ArtInputs(int Tree, Transform Parent, Matrix3x2 World, Matrix3x2 ParentWorld, Rect Room, Vector2 Anchor);
}
