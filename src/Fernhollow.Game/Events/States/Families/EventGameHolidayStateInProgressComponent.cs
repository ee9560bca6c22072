using Fernhollow.Economy.Currencies;
using Fernhollow.Events.Components;
using Fernhollow.Events.Handlers;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Events.States.Families;

/// <summary>
/// The running state of a holiday island: the landmark is placed only together with a new handler, so entering again
/// in one run places nothing twice; the window waits for the intro's end conversation.
/// </summary>
public class EventGameHolidayStateInProgressComponent : EventGameStateInProgressComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override bool SetState()
    {
        var game = eventGame;
        if (game == null)
        {
            return false;
        }

        if (!game.IsHasComponent(EventGameModifiersHandlerComponentBase.ComponentGuid))
        {
            game.RegisterComponent(new EventGameHolidayIslandModifiersHandlerComponent());
            SpecialObject(game)?.AddSpecialObject();
        }

        var entered = base.SetState();
        if (ResourcePanelUtils.GetPanel(Currency.HolidayItemToken.Name) is UIHolidayItemTokenPanelViewController panel)
        {
            panel.OnStartEventGame(game);
        }

        return entered;
    }

    public override void OpenWindowOnStart()
    {
        var game = eventGame;
        if (game == null)
        {
            return;
        }

        if (game.Conversations is not EventGameHolidayConversations conversations || !conversations.ShowIntroEnded(() => game.OpenWindow(false)))
        {
            game.OpenWindow(false);
        }
    }

    internal static EventGameHolidayAddSpecialObjectComponent? SpecialObject(EventGame game) =>
        game.GetComponent<EventGameHolidayAddSpecialObjectComponent>(EventGameHolidayAddSpecialObjectComponent.ComponentGuid);
}
