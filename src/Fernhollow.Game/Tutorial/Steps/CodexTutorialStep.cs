/*
 * Points an arrow at the codex button and listens to the window manager while it performs. Perform
 * subscribes, OnShowWindow raises isAutoComplete when the codex window shows, and Complete or
 * OnUnRegisterEntity takes the handler off.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps;

/// <summary>Id 7: an arrow at the codex button until the codex window has been shown.</summary>
public sealed class CodexTutorialStep : UIArrowTutorialStep
{
    private TQUIManager? windows;

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        Subscribe(true);
        anchor = Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.HintAnchorCodexButton;
        base.Perform();
    }

    public override void Complete()
    {
        Subscribe(false);
        base.Complete();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Subscribe(false);
        base.OnUnRegisterEntity(entity);
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.CodexWindow)
        {
            isAutoComplete = true;
        }
    }

    /// <summary>
    /// The manager is kept in windows so that the handler comes off the same instance it was added
    /// to; an earlier subscription is dropped first, so repeated calls do not add it twice.
    /// </summary>
    private void Subscribe(bool on)
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows = null;
        }

        if (on && Services?.Windows is { } manager)
        {
            windows = manager;
            windows.OnShowWindowEvent += OnShowWindow;
        }
    }
}
