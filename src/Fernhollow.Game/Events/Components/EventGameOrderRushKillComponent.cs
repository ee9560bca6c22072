using Fernhollow.Events.Saves;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;

namespace Fernhollow.Events.Components;

/// <summary>Ends a withdrawn order rush: as a rush, then the orders window closes and the saved favoured customer goes.</summary>
public class EventGameOrderRushKillComponent : EventGameMiddleKillComponent
{
    public override Action? BeforeReset => () =>
    {
        Services?.Windows.CloseWindow(UIWindowType.OrdersWindow, false);
        Services?.Profile?.UnRegisterComponent(EventGameOrderRushSaveComponent.ComponentGuid);
    };
}
