using System.Numerics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;

namespace Fernhollow.Ui.Widgets;

/// <summary>Moves its object to another place on screens whose safe area leaves room at a side (on the desktop the safe area is the window).</summary>
public sealed class SetLocalPositionIfSafeArea : TQBaseBehaviour
{
    public Vector2 AnchorPosition { get; set; }

    public Rect SafeAreaOffset { get; set; }

    /// <summary>The screen width in pixels the test compares with; the window's when unset.</summary>
    public float? ScreenPixelWidth { get; set; }

    protected override void Start() => Apply(UiScreen.SafeArea);

    /// <summary>Moves the object when the offset safe area starts past 2 % of the width or ends before its right edge.</summary>
    public void Apply(Rect safeArea)
    {
        var area = new Rect(safeArea.X + SafeAreaOffset.X, safeArea.Y + SafeAreaOffset.Y, safeArea.Width + SafeAreaOffset.Width, safeArea.Height + SafeAreaOffset.Height);
        var width = ScreenPixelWidth ?? UiScreen.Width;
        if (width <= 0f || CachedTransform is not RectTransform rect)
        {
            return;
        }

        if (area.X / width > 0.02f || (area.X + area.Width) / width < 1f)
        {
            rect.AnchoredPosition = AnchorPosition;
        }
    }
}
