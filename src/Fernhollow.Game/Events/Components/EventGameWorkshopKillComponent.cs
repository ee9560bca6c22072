using Fernhollow.Ui;

namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn workshop. Its save record stays in the profile: the next workshop restores what was gathered.</summary>
public class EventGameWorkshopKillComponent : EventGameKillComponentBase
{
    public override void Kill()
    {
        base.Kill();
        UIService.Get.CloseWindow(UIWindowType.EventPreviewWindow, false);
        UIService.Get.CloseWindow(UIWindowType.EventHintWindow, false);
        UIService.Get.CloseWindow(UIWindowType.InstantRewardWindow, false);
        CloseOwnWindow();
    }
}
