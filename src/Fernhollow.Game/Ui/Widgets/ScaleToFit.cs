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
/// room. Checked every frame, since screens and rows change size.
/// </summary>
public sealed class ScaleToFit : Behaviour
{
    /// <summary>Room kept free on the left and right (X) and at the top (Y) and bottom (Z) of the parent.</summary>
    public Vector3 Margin { get; set; }

    /// <summary>Fits the children's total width into this rect's width instead of this rect into its parent.</summary>
    public bool Row { get; set; }

    /// <summary>
    /// Fits everything drawn under this rect (a ribbon standing out above a popup, a close button past its corner),
    /// measured from where the rect's pivot lies in its parent, instead of the rect's own size; the margins are then
    /// the room kept free beyond that art.
    /// </summary>
    public bool DrawnArt { get; set; }

    /// <summary>
    /// With <see cref="DrawnArt"/>: the anchored position a slide is moving the rect to (or from), while one runs; the
    /// fit measures the rect there, so it keeps its resting size all the way instead of shrinking where it passes.
    /// </summary>
    public Vector2? Rest { get; set; }

    private readonly List<(RectTransform Place, Vector2 RestOffset)> places = new();

    /// <summary>The scale last applied.</summary>
    public float Scale { get; private set; } = 1f;

    private float room = -1f;

    /// <summary>
    /// With <see cref="DrawnArt"/>: a place under the rect whose art comes and goes (a character sliding in beside the
    /// panel) counts by its own box moved by <paramref name="rest"/>, where that art comes to rest, while it holds any;
    /// what moves inside it does not count, so a slide does not shake the fit.
    /// </summary>
    public void AddPlace(RectTransform place, Vector2 rest = default) => places.Add((place, rest));

    public void Fit()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var scale = Row ? RowScale(rect) : DrawnArt ? ArtScale(rect) : AreaScale(rect);
        if (scale != Scale || rect.LocalScale != new Vector2(scale, scale))
        {
            Scale = scale;
            rect.LocalScale = new Vector2(scale, scale);
        }
    }

    protected override void OnEnable() => Fit();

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

    // The art's extent from the pivot on each side, against the parent's room from the pivot on that side: a body
    // set off centre, or art standing out on one side only, still fits where the plain size check would let it out.
    private float ArtScale(RectTransform rect)
    {
        if (rect.Parent is not RectTransform parent)
        {
            return 1f;
        }

        var art = rect.Rect;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            GrowByArt(rect, rect.GetChild(i), ref art);
        }

        var pivot = parent.InverseTransformPoint(rect.TransformPoint(Vector2.Zero));
        if (Rest is { } rest)
        {
            pivot += rest - rect.AnchoredPosition;
        }

        var room = parent.Rect;
        var scale = Shrink(-art.XMin, pivot.X - room.XMin - Margin.X, 1f);
        scale = Shrink(art.XMax, room.XMax - pivot.X - Margin.X, scale);
        scale = Shrink(art.YMax, room.YMax - pivot.Y - Margin.Y, scale);
        return Shrink(-art.YMin, pivot.Y - room.YMin - Margin.Z, scale);
    }

    // Every shown graphic's box in the fitted rect's own (unscaled) space; a mask's box stands for what it clips, a
    // place's for what rests in it.
    private void GrowByArt(RectTransform owner, Transform transform, ref Rect art)
    {
        if (!transform.SceneObject.ActiveSelf || transform is not RectTransform rect)
        {
            return;
        }

        var place = PlaceOf(rect);
        if (place is { } rest)
        {
            if (HoldsArt(transform))
            {
                var box = rect.Rect;
                art = art.Union(Rect.Bounding(
                    Local(owner, rect, new Vector2(box.XMin, box.YMin) + rest), Local(owner, rect, new Vector2(box.XMax, box.YMin) + rest),
                    Local(owner, rect, new Vector2(box.XMin, box.YMax) + rest), Local(owner, rect, new Vector2(box.XMax, box.YMax) + rest)));
            }

            return;
        }

        if (Draws(transform.SceneObject))
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            rect.GetWorldCorners(corners);
            art = art.Union(Rect.Bounding(Local(owner, corners[0]), Local(owner, corners[1]), Local(owner, corners[2]), Local(owner, corners[3])));
        }

        if (transform.SceneObject.GetComponent<RectMask>() is { Enabled: true })
        {
            return;
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            GrowByArt(owner, transform.GetChild(i), ref art);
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

    private static Vector2 Local(RectTransform owner, RectTransform from, Vector2 local) => owner.InverseTransformPoint(from.TransformPoint(local));

    private static Vector2 Local(RectTransform owner, Vector3 world) => owner.InverseTransformPoint(new Vector2(world.X, world.Y));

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
}
