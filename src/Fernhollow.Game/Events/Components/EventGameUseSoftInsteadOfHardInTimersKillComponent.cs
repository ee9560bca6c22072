using Fernhollow.Ui;

namespace Fernhollow.Events.Components;

/// <summary>Ends withdrawn coin-priced timers: the skip window, whose prices the event set, closes first.</summary>
public class EventGameUseSoftInsteadOfHardInTimersKillComponent : EventGameShortKillComponent
{
    public override void Kill()
    {
        Services?.Windows.CloseWindow(UIWindowType.SkipTimer, false);
        base.Kill();
    }
}
