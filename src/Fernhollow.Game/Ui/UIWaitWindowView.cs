using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui;

/// <summary>
/// The overlay that asks the player to wait while a request runs. Shown at most once at a time: a second
/// <see cref="Show"/> while it is up shares it and keeps the first text.
/// </summary>
public sealed class UIWaitWindowView : TQUIWindowView
{
    public const string DefaultTextKey = "window.wait.message";
    private const float FadeSeconds = 0.2f;

    private readonly object animationId = new();

    [TQUIBindingNullable("#Label")]
    private ITextGraphic? label = null;

    [TQUIBindingNullable("#Group")]
    private CanvasGroup? canvasGroup = null;

    public string Text { get; private set; } = string.Empty;

    /// <summary>Shows the wait window with the text (the default message when none), or returns the one already up.</summary>
    public static UIWaitWindowView? Show(string? customText)
    {
        var manager = UIService.Get;
        if (manager.IsWindowShowed(UIWindowType.WaitWindow))
        {
            return manager.GetShowedView<UIWaitWindowView>(UIWindowType.WaitWindow);
        }

        manager.ShowWindow(UIWindowType.WaitWindow);
        var view = manager.GetShowedView<UIWaitWindowView>(UIWindowType.WaitWindow);
        view?.SetText(customText ?? DefaultTextKey);
        return view;
    }

    /// <summary>Closes the wait window, also in the frame it was opened in; nothing when it is not up or already closing.</summary>
    public static void Hide()
    {
        var controller = UIService.Get.GetShowedWindowByName(UIWindowType.WaitWindow)?.WindowController;
        if (controller == null || controller.IsClosing)
        {
            return;
        }

        controller.ForceStopShowing();
        controller.CloseCurrentWindow();
    }

    public void SetText(string? text)
    {
        Text = text ?? string.Empty;
        if (Model is UIWaitWindowModel model)
        {
            model.Text = Text;
        }

        if (label != null)
        {
            label.Text = Text;
        }
    }

    public override void AnimateShow()
    {
        base.AnimateShow();
        Animate(true);
    }

    public override void AnimateClose()
    {
        base.AnimateClose();
        Animate(false);
    }

    private void Animate(bool visible)
    {
        Tweens.Kill(animationId);
        var group = canvasGroup;
        if (group == null)
        {
            return;
        }

        if (visible)
        {
            group.Alpha = 0f;
        }

        Tweens.To(() => group.Alpha, value => group.Alpha = value, visible ? 1f : 0f, FadeSeconds)
            .SetId(animationId)
            .SetUpdate(true);
    }
}
