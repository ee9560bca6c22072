/*
 * Guides the player to the worker counter's plus. Perform queues an action whose zero-length tween
 * runs ShowArrow, which places the arrow, lifts the worker panel and subscribes to the window
 * events. Showing the extra-worker window puts the layout back and removes the arrow; closing that
 * window raises isAutoComplete. Unregistering drops the handlers, the tween and the lift.
 */
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Ecs;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Id 16: once the first MN_B1 is built, an arrow points at the worker counter's plus, lifted with its panel above a
/// dark layer, until the extra-worker window opens; its close completes the step, even while other windows stand.
/// </summary>
public sealed class ExtraWorkerTutorialStep : UIArrowTutorialStep
{
    public const string QueueId = nameof(ExtraWorkerTutorialStep);
    public const string LastChanceElement = "#EventLastChance";
    public const string CanvasTopElement = "#CanvasTop";

    private Transform? panel;
    private Transform? panelParent;
    /// <summary>
    /// Holds the element raised by ToggleLayer; the moved panel is tracked apart, through
    /// panelParent, so PutBack can undo either one without the other.
    /// </summary>
    private Transform? lifted;
    private TQUIManager? windows;

    /// <summary>Whether the worker panel stands lifted above the dark layer now.</summary>
    public bool IsLifted => lifted != null;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        ScheduleAction();
    }

    public void ScheduleAction()
    {
        // The tween carries this step as its id, so Tweens.Kill in OnUnRegisterEntity can cancel a
        // ShowArrow still waiting in it.
        var action = DefaultSafeQueueBuilder.Build(QueueId, SafeQueuePriority.DEFAULT, () =>
            // The windows lay out in the frame they open: the arrow goes on after it.
            Tweens.Sequence().SetId(this).AppendInterval(0f).AppendCallback(ShowArrow));
        DefaultSafeQueueBuilder.IgnoreTutorialLockForSafeQueueAction(action, false);
        Services?.Queue?.AddAction(action, true);
    }

    public void ShowArrow()
    {
        var main = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow);
        var resources = Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow);
        MainWindowTutorialLockHelper.EnableButton(Currency.Worker.Name, true);
        anchor = resources?.HintAnchorWorkerPlusButton;
        panel = resources?.GetPanel(Currency.Worker.Name)?.CachedTransform;
        CreateArrow(-1f);
        if (main?.GetElement(LastChanceElement) is { } element)
        {
            main.ToggleLayer(element, true, false, false);
            lifted = element;
        }

        if (panel != null && main?.GetElement(CanvasTopElement) is { } top)
        {
            // The old parent is read before the move, since afterwards Parent would give the top
            // canvas element and PutBack could not return the panel.
            panelParent = panel.Parent;
            panel.SetParent(top, true);
        }

        // Drops handlers left from an earlier call, so neither window event holds this step's
        // handler twice.
        Unsubscribe();
        windows = Services?.Windows;
        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Unsubscribe();
        Tweens.Kill(this, false);
        PutBack();
        base.OnUnRegisterEntity(entity);
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.ExtraWorkerWindow || windows == null)
        {
            return;
        }

        // Only the show handler comes off here: the close handler and windows must stay, because
        // OnCloseWindow needs both to end the step.
        windows.OnShowWindowEvent -= OnShowWindow;
        PutBack();
        HideArrow();
        anchor = null;
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        if (window.WindowName != UIWindowType.ExtraWorkerWindow || windows == null)
        {
            return;
        }

        windows.OnCloseWindowEvent -= OnCloseWindow;
        isAutoComplete = true;
        Context?.UpdateIgnoreUiElements();
    }

    /// <summary>The lifted element and panel go back where they were.</summary>
    private void PutBack()
    {
        if (lifted != null)
        {
            Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.ToggleLayer(lifted, false, false, false);
            lifted = null;
        }

        // A null panelParent means the panel was not moved or is already back, so a second call,
        // such as unregistering after the window has shown, leaves it alone.
        if (panel != null && panelParent != null)
        {
            panel.SetParent(panelParent, true);
        }

        panelParent = null;
    }

    private void Unsubscribe()
    {
        if (windows == null)
        {
            return;
        }

        windows.OnShowWindowEvent -= OnShowWindow;
        windows.OnCloseWindowEvent -= OnCloseWindow;
        windows = null;
    }
}
