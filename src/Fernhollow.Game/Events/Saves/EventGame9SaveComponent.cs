/*
 * Ties the island field save named "event9" to the TrexIsland type, under its own component id.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Saves;

public sealed class EventGame9SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event9";

    public override EventGameType GameType => EventGameType.TrexIsland;
}
