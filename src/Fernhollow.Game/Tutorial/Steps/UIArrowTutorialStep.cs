using System.Numerics;
using Fernhollow.Engine.Scene;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Tutorial.Steps;

/// <summary>A step that points the main window's hint arrow at a HUD element while it performs and is not paused.</summary>
public class UIArrowTutorialStep : BaseTutorialStep
{
    protected Transform? anchor;

    /// <summary>Shows the arrow at <see cref="anchor"/> (a negative lifetime keeps it until hidden); none without an anchor.</summary>
    public virtual object? CreateArrow(float lifetime)
    {
        if (anchor == null)
        {
            return null;
        }

        return Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.CachedHintArrowComponent?.ShowArrow(anchor, lifetime, Vector2.Zero, new Vector2(1.5f));
    }

    public void HideArrow()
    {
        if (anchor != null)
        {
            Services?.Windows.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)?.CachedHintArrowComponent?.HideArrow(anchor);
        }
    }

    public override void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        base.Perform();
        CreateArrow(-1f);
    }

    public override void PauseOn()
    {
        if (isPauseOn)
        {
            return;
        }

        base.PauseOn();
        if (IsPerform)
        {
            HideArrow();
        }
    }

    public override void PauseOff()
    {
        if (!isPauseOn)
        {
            return;
        }

        base.PauseOff();
        if (IsPerform)
        {
            CreateArrow(-1f);
        }
    }

    public override void Complete()
    {
        base.Complete();
        HideArrow();
    }
}
