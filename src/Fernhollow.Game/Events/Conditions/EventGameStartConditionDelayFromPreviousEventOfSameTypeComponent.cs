namespace Fernhollow.Events.Conditions;

/// <summary>No event of the same group ended in the last half hour.</summary>
public class EventGameStartConditionDelayFromPreviousEventOfSameTypeComponent : EventGameStartConditionComponent
{
    public override bool Check() => Check(null);

    public override bool Check(EventGamesLogicComponent? manager)
    {
        var group = eventGame?.Settings?.Group ?? EventGroup.Any;
        return manager != null && !manager.IsEventGameOfTypeCompletedAt30Min(group);
    }
}
