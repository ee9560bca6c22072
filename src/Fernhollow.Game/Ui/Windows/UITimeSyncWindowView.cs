/*
 * Turns the three events of a start-up step into window states, from the subscription in
 * OnViewShow until OnViewClose. Each SetMode method rewrites the texts on every call but animates
 * the icons only when the state changes. Tweens carry one of two ids: the view itself for the
 * countdown and the delayed close, ErrorKey for the icon scaling. While the error image is bound,
 * a state change can therefore stop icon animations and leave the countdown running.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Windows;

/// <summary>
/// Follows a retrying start-up step: connecting, a countdown to the next attempt with the error icon (n = whole
/// seconds − 1 steps of 1 s), and the success icon, after which it closes itself 1 s later. A tap beside it does
/// nothing and it plays no sounds.
/// </summary>
public class UITimeSyncWindowView : UIGenericPopupWindowView
{
    public enum WindowState
    {
        Default = 0,
        Error = 1,
        Connecting = 2,
        Success = 3,
    }

    [TQUIBindingNullable("#ImageError")]
    private SceneObject? imageError = null;

    [TQUIBindingNullable("#ImageSuccess")]
    private SceneObject? imageSuccess = null;

    /// <summary>
    /// Kept so that OnViewClose unsubscribes from the same step it subscribed to; null when the
    /// model names none, and the window then stays on connecting.
    /// </summary>
    private AsyncInitAutoRetryComponentBase? step;

    public WindowState State { get; private set; }

    public string TitleText { get; private set; } = string.Empty;

    /// <summary>
    /// Tags the scale tweens of both icons, not only those of the error icon.
    /// </summary>
    private object ErrorKey => imageError ?? (object)this;

    public override void OnViewShow()
    {
        base.OnViewShow();
        // Without this, a view shown again while still in Connecting would return early from
        // SetModeConnecting.
        State = WindowState.Default;
        SetScale(imageError, 0f);
        SetScale(imageSuccess, 0f);
        step = (Model as UITimeSyncWindowModel)?.InitComponent;
        if (step != null)
        {
            step.OnRetryScheduled += OnRetryScheduled;
            step.OnRetry += OnRetry;
            step.OnSuccess += OnSuccess;
        }

        SetModeConnecting();
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        btnBackLayer?.OnClick(static () => { });
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        if (step != null)
        {
            step.OnRetryScheduled -= OnRetryScheduled;
            step.OnRetry -= OnRetry;
            step.OnSuccess -= OnSuccess;
            step = null;
        }

        // A countdown or delayed close left running would still call into this view after it
        // closed.
        Tweens.Kill(this);
        Tweens.Kill(ErrorKey);
    }

    public void SetModeConnecting()
    {
        SetTexts(TitleConnecting, Localized("window.timesync.message.connecting"));
        if (State == WindowState.Connecting)
        {
            return;
        }

        State = WindowState.Connecting;
        Tweens.Kill(ErrorKey, true);
        ScaleTo(imageError, 0f, 0.1f);
        ScaleTo(imageSuccess, 0f, 0.1f);
    }

    public void SetModeError(int remainingTime)
    {
        // The countdown calls this once a second, so the number must change before the state
        // check, which keeps the icon from popping in again at each step.
        SetTexts(TitleError(remainingTime), Localized("window.timesync.message.error"));
        if (State == WindowState.Error)
        {
            return;
        }

        State = WindowState.Error;
        Tweens.Kill(ErrorKey, true);
        ScaleTo(imageSuccess, 0f, 0.1f);
        PopIn(imageError);
    }

    public void SetModeSuccess()
    {
        SetTexts(Localized("window.timesync.title.success"), Localized("window.timesync.message.success"));
        if (State == WindowState.Success)
        {
            return;
        }

        State = WindowState.Success;
        Tweens.Kill(ErrorKey, true);
        ScaleTo(imageError, 0f, 0.1f);
        PopIn(imageSuccess);
    }

    /// <summary>The error title with the seconds in a fixed-width tag, so the digits do not shift.</summary>
    public static string TitleError(int remainingTime)
    {
        var format = Localized("window.timesync.title.error");
        var width = ZPText.ConvertMSpace(2.5f).ToString("0.########", CultureInfo.InvariantCulture);
        // The space before the placeholder moves inside the tag, and {0} survives for the Format
        // call below. A text without " {0}" gets no tag. The invariant culture keeps a decimal
        // point in the width.
        format = format.Replace(" {0}", "<mspace=" + width + "em> {0}</mspace>", StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, format, remainingTime);
    }

    protected override void PlayShowSound()
    {
    }

    protected override void PlayCloseSound()
    {
    }

    private static string TitleConnecting => Localized("window.timesync.title.connecting");

    private static string Localized(string key) => LocalizationService.Get(key, key);

    private void OnRetryScheduled(float delay)
    {
        // The cast drops fractions, so a delay of 5.9 gives n = 4: the title shows 4 after one
        // second, then 3, 2 and 1. A delay below 2 adds no steps, and the error state is not
        // entered.
        var n = (int)delay - 1;
        Tweens.Kill(this);
        var sequence = Tweens.Sequence();
        for (var i = 0; i < n; i++)
        {
            // A fresh local for each pass; a callback capturing i itself would see its value after
            // the loop.
            var remaining = n - i;
            sequence.AppendInterval(1f).AppendCallback(() => SetModeError(remaining));
        }

        sequence.SetId(this).SetUpdate(true);
    }

    private void OnRetry() => SetModeConnecting();

    private void OnSuccess()
    {
        SetModeSuccess();
        // Stops any countdown, whose next step would put the error back over the success. It must
        // precede the new sequence, which carries the same id.
        Tweens.Kill(this);
        Tweens.Sequence().AppendInterval(1f).AppendCallback(() => Controller?.CloseCurrentWindow()).SetId(this).SetUpdate(true);
    }

    private void SetTexts(string titleText, string messageText)
    {
        TitleText = titleText;
        SetTitle(titleText);
        SetMessage(messageText);
    }

    private static void SetScale(SceneObject? target, float scale)
    {
        if (target != null)
        {
            target.Transform.LocalScale = new Vector2(scale);
        }
    }

    private void ScaleTo(SceneObject? target, float scale, float seconds) =>
        target?.Transform.TweenScale(scale, seconds).SetId(ErrorKey).SetUpdate(true);

    private void PopIn(SceneObject? target)
    {
        if (target == null)
        {
            return;
        }

        SetScale(target, 0f);
        // OutBack overshoots the target before settling, and the completion handler leaves the
        // scale at exactly 1.
        target.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).OnComplete(() => SetScale(target, 1f)).SetId(ErrorKey).SetUpdate(true);
    }
}
