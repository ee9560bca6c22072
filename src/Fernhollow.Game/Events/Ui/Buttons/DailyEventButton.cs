using Fernhollow.Ui.Hud;

namespace Fernhollow.Events.Ui.Buttons;

/// <summary>The booster's button ("#ShortEventButton"): always the short group on the HUD's short-event item.</summary>
public sealed class DailyEventButton : EventGameButton
{
    public override EventGroup Group
    {
        get => EventGroup.Short;
        set { }
    }

    public override UiLockTutorialItem UiLock
    {
        get => UiLockTutorialItem.ShortEvent;
        set { }
    }
}
