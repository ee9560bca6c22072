using System.Numerics;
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

    /// <summary>The scale last applied.</summary>
    public float Scale { get; private set; } = 1f;

    private float room = -1f;

    public void Fit()
    {
        if (Transform is not RectTransform rect)
        {
            return;
        }

        var scale = Row ? RowScale(rect) : AreaScale(rect);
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
