/*
 * Ties the island field save named "event5" to the HalloweenIsland type, under its own component
 * id.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Saves;

public sealed class EventGame5SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event5";

    public override EventGameType GameType => EventGameType.HalloweenIsland;
}
