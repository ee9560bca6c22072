using Fernhollow.Events.Components;
using Fernhollow.Ui;

namespace Fernhollow.Events.Workshop;

/// <summary>Ends a withdrawn workshop. Its save record stays in the profile: the next workshop restores what was gathered.</summary>
public class EventGameWorkshopKillComponent : EventGameKillComponentBase
{
    public override void Kill()
    {
        base.Kill();
        Services?.Windows.CloseWindow(UIWindowType.EventPreviewWindow, false);
        Services?.Windows.CloseWindow(UIWindowType.EventHintWindow, false);
        Services?.Windows.CloseWindow(UIWindowType.InstantRewardWindow, false);
        CloseOwnWindow();
    }
}
