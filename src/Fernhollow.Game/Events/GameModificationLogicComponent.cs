using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>The board's game-rule modifiers of event games; they come with event games.</summary>
public class GameModificationLogicComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public HolidayIslandAddSpecialDropGameModifier? HolidayIslandAddSpecialDropGameModifier =>
        GetComponent<HolidayIslandAddSpecialDropGameModifier>(Events.HolidayIslandAddSpecialDropGameModifier.ComponentGuid);
}
