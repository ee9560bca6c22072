/*
 * Ties the save data of the Christmas island event to the name "holiday2" and to its own component
 * identifier.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Saves;

public sealed class HolidayGame2SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "holiday2";

    public override EventGameType GameType => EventGameType.ChristmasIsland;
}
