namespace Fernhollow.Events.Conditions;

/// <summary>The player has reached the target level.</summary>
public class EventGameStartConditionLevelComponent : EventGameStartConditionComponent
{
    public int Target { get; set; }

    public override bool Check() => eventGame?.GameData?.LevelsManager is { } levels && levels.Level >= Target;
}
