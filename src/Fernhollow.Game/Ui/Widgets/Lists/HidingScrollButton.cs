/*
 * Fades a button's backdrop and caption and switches its state as the list scrolls. OnViewInit
 * subscribes OnScroll and captures the caption colour and backdrop alpha that the fades return to,
 * so Scroll and Back must be set before it runs. OnViewShowCompleted makes the button active, and
 * each scroll event after that decides its state anew.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A button over a list that fades out near the list's end, or while the list is too short to need it.</summary>
public class HidingScrollButton : UIBaseButtonViewController
{
    private Color mainTextColor = Color.White;
    private Color fadeTextColor = Color.White.WithAlpha(0f);
    private float backFade = 1f;

    public ScrollRect? Scroll { get; set; }

    public Image? Back { get; set; }

    public float PixelsFromBotForHide { get; set; } = 300f;

    public float MinScrollHeightForShow { get; set; } = 800f;

    public float HideValue { get; private set; } = 0.2f;

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        if (Scroll != null)
        {
            // Removed first, so that a repeated init does not leave the handler subscribed twice.
            Scroll.ValueChanged -= OnScroll;
            Scroll.ValueChanged += OnScroll;
        }

        if (Label?.TextLabel is { } text)
        {
            mainTextColor = text.Color;
            fadeTextColor = text.Color.WithAlpha(0f);
        }

        if (Back != null)
        {
            backFade = Back.Color.A;
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        if (Label?.TextLabel is { } text)
        {
            text.Color = mainTextColor;
        }

        if (Back != null)
        {
            Back.Color = mainTextColor;
        }

        ToState(GenericButtonState.Active);
    }

    private void OnScroll(Vector2 position)
    {
        var height = MathF.Abs(Scroll?.Content?.Rect.Y ?? 0f);
        // The scroll position under which the button hides: 300 pixels of a height of 1200 give
        // 0.25. A height of zero gives infinity, so every position hides it.
        HideValue = height > 0f ? PixelsFromBotForHide / height : float.PositiveInfinity;
        if (Back != null)
        {
            // Both fades below carry Back as their id, so this ends the previous scroll event's
            // fades before new ones start.
            Tweens.Complete(Back);
            Tweens.Kill(Back);
        }

        var hide = position.Y < HideValue || height < MinScrollHeightForShow;
        ToState(hide ? GenericButtonState.UnActive : GenericButtonState.Active);
        Back?.TweenFade(hide ? 0f : backFade, 0.2f).SetId(Back).SetUpdate(true);
        if (Label?.TextLabel is { } text)
        {
            text.TweenColor(hide ? fadeTextColor : mainTextColor, 0.2f).SetId(Back).SetUpdate(true);
        }
    }
}
