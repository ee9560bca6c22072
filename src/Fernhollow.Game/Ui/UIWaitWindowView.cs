using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Platform;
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
    public const string CloseSound = "PopupClose";
    private const float FadeSeconds = 0.2f;

    private readonly object animationId = new();
    private readonly object timeoutId = new();
    private bool hideOnFocus;

    [TQUIBindingNullable("#Label")]
    private ITextGraphic? label = null;

    [TQUIBindingNullable("#Group")]
    private CanvasGroup? canvasGroup = null;

    public string Text { get; private set; } = string.Empty;

    /// <summary>Set by <see cref="HideOnFocus"/>: the window closes once the game gets its focus back.</summary>
    public bool IsHiddenOnFocus => hideOnFocus;

    /// <summary>Shows the wait window with the text (the default message when none), or returns the one already up.</summary>
    public static UIWaitWindowView? Show(string? customText) => Show(UIService.Get, customText);

    /// <summary>The same through the window manager the caller was handed.</summary>
    public static UIWaitWindowView? Show(TQUIManager manager, string? customText)
    {
        if (manager.IsWindowShowed(UIWindowType.WaitWindow))
        {
            return manager.GetShowedView<UIWaitWindowView>(UIWindowType.WaitWindow);
        }

        manager.ShowWindow(UIWindowType.WaitWindow);
        var view = manager.GetShowedView<UIWaitWindowView>(UIWindowType.WaitWindow);
        if (view != null)
        {
            view.SetText(customText ?? LocalizationService.Get(DefaultTextKey, DefaultTextKey));
            view.hideOnFocus = false;
        }

        return view;
    }

    /// <summary>Closes the wait window, also in the frame it was opened in; nothing when it is not up or already closing.</summary>
    public static void Hide() => Hide(UIService.Get);

    /// <summary>The same through the window manager the caller was handed.</summary>
    public static void Hide(TQUIManager manager)
    {
        var controller = manager.GetShowedWindowByName(UIWindowType.WaitWindow)?.WindowController;
        if (controller == null || controller.IsClosing)
        {
            return;
        }

        controller.ForceStopShowing();
        controller.CloseCurrentWindow();
    }

    /// <summary>Closes the window after the given seconds of scaled time; a later call replaces the earlier one.</summary>
    public UIWaitWindowView SetTimeout(float seconds)
    {
        Tweens.Kill(timeoutId);
        Tweens.Sequence().InsertCallback(seconds, CloseWindow).SetId(timeoutId);
        return this;
    }

    /// <summary>For flows that leave the game (the store): coming back closes the window.</summary>
    public UIWaitWindowView HideOnFocus()
    {
        hideOnFocus = true;
        return this;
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
        Services?.Audio?.Play(CloseSound, false, -1);
        Animate(false);
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        Tweens.Kill(timeoutId);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Application.FocusChanged += OnApplicationFocus;
        Application.Paused += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        Application.FocusChanged -= OnApplicationFocus;
        Application.Paused -= OnApplicationPause;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(timeoutId);
        Tweens.Kill(animationId);
        base.OnDestroy();
    }

    private void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CloseOnReturn();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            CloseOnReturn();
        }
    }

    private void CloseOnReturn()
    {
        if (!hideOnFocus)
        {
            return;
        }

        hideOnFocus = false;
        CloseWindow();
    }

    private static void CloseWindow() => Hide();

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
