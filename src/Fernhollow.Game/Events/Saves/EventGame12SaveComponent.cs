/*
 * Ties the island field save named "event12" to the QuetzalcoatlIsland type, under its own
 * component id.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Saves;

public sealed class EventGame12SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event12";

    public override EventGameType GameType => EventGameType.QuetzalcoatlIsland;
}
