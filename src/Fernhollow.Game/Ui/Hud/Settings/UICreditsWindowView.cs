/*
 * Drives the credits with a tween that moves the content from its present position up to its full
 * height, then returns it to the top and starts over. Showing the window fills the texts and
 * rebuilds the layout first, because the pass is measured by the resulting height, and the motion
 * starts once the show has completed. The content object is the tween's id, and pausing,
 * restarting and closing all stop the motion through it.
 */
using System.Numerics;

using Fernhollow.Data.Icons;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>
/// The credits popup: the lists pass upwards once every 80 s in an endless loop; holding the pause button stops them
/// and lets the player scroll, letting go finishes the pass at the same speed.
/// </summary>
public sealed class UICreditsWindowView : UIGenericPopupWindowView
{
    /// <summary>
    /// Seconds for one full pass whatever the content's height, so longer credits move faster.
    /// </summary>
    public const float delay = 80.0f;
    public const string LogoPrefix = "logo_";
    public const string DefaultLogo = "logo_English";

    [TQUIBindingNullable("#Team")]
    private ZPText? team = null;

    [TQUIBindingNullable("#Quillmark")]
    private ZPText? quillmark = null;

    [TQUIBindingNullable("#Trademark")]
    private ZPText? trademark = null;

    [TQUIBindingNullable("#Licenses")]
    private ZPText? licenses = null;

    [TQUIBindingNullable("#Scroll")]
    private ScrollRect? scroll = null;

    [TQUIBindingNullable("#Parrent")]
    private RectTransform? parrent = null;

    [TQUIBindingNullable("#PauseButton")]
    private UIButtonViewController? pauseButton = null;

    [TQUIBindingNullable("#Logo1Image")]
    private Image? logo1Image = null;

    [TQUIBindingNullable("#Logo2Image")]
    private Image? logo2Image = null;

    public RectTransform? Content => parrent;

    public ScrollRect? Scroll => scroll;

    /// <summary>The seconds left of a pass from the vertical position; nothing to pass through with no height.</summary>
    public static float RemainingSeconds(float y, float height) => height <= 0f ? 0f : (1f - (y / height)) * delay;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // Comes before the texts are set, because their style tags name this material.
        UICreditsWindowModel.EnsureStyleMaterial();
        if (Model is UICreditsWindowModel model)
        {
            SetTitle(model.Title);
            team?.SetText(model.Team, true, true);
            quillmark?.SetText(model.Quillmark, true, true);
            trademark?.SetText(model.Trademark, true, true);
            licenses?.SetText(model.Licenses, true, true);
        }

        if (parrent != null)
        {
            // The new texts change the content's height, and the layout is rebuilt at once so that
            // PassTo does not measure the old one.
            LayoutRebuilder.ForceRebuildLayoutImmediate(parrent);
        }

        ScrollToTop();
        if (scroll != null)
        {
            scroll.Vertical = false;
        }

        var logo = LogoPrefix + LocalizationService.CurrentLocalization;
        // A language without a logo of its own gets the English one.
        var sprite = SpriteResolver.TryGetSprite(logo, out var found) ? found : SpriteResolver.Get(DefaultLogo);
        foreach (var image in new[] { logo1Image, logo2Image })
        {
            if (image != null)
            {
                image.Sprite = sprite;
            }
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        StartScroll();
        pauseButton?.ToState(GenericButtonState.Active);
        pauseButton?.OnDown(OnPauseDown);
        pauseButton?.OnUp(OnPauseUp);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (parrent != null)
        {
            // The loop restarts itself on completion, so without this it would go on moving the
            // content of a closed window.
            Tweens.Kill(parrent);
        }
    }

    public void StartScroll()
    {
        if (parrent == null)
        {
            return;
        }

        // Stops a pass already under way, so that two tweens do not move the same content.
        Tweens.Kill(parrent);
        PassTo(delay);
    }

    public void OnPauseDown()
    {
        if (parrent != null)
        {
            Tweens.Kill(parrent);
        }

        if (scroll != null)
        {
            // Dragging is allowed only after the tween is gone, otherwise both would set the
            // position.
            scroll.Vertical = true;
        }
    }

    public void OnPauseUp()
    {
        if (scroll != null)
        {
            scroll.Vertical = false;
        }

        if (parrent == null)
        {
            return;
        }

        // The position may have been changed by dragging. With a height of 2000 and a stop at 500,
        // three quarters remain, so the rest takes 60 of the 80 seconds and the speed is
        // unchanged.
        var seconds = RemainingSeconds(parrent.AnchoredPosition.Y, parrent.Rect.Height);
        if (seconds > 0f)
        {
            PassTo(seconds);
        }
    }

    private void PassTo(float seconds)
    {
        var content = parrent!;
        var height = content.Rect.Height;
        // Empty content has no distance to cover, so no tween and no loop begin.
        if (height <= 0f)
        {
            return;
        }

        // Linear easing keeps the speed constant, which RemainingSeconds relies on, and the id is
        // what Tweens.Kill looks for.
        Tweens.To(() => content.AnchoredPosition.Y, y => content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y), height, seconds)
            .SetEase(Ease.Linear)
            .SetId(content)
            .OnComplete(() =>
            {
                ScrollToTop();
                StartScroll();
            });
    }

    private void ScrollToTop()
    {
        if (scroll != null)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }

        if (parrent != null)
        {
            // PassTo starts from the current position, so a new pass covers the full height only
            // after this reset.
            parrent.AnchoredPosition = new Vector2(parrent.AnchoredPosition.X, 0f);
        }
    }
}
