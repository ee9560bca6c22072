/*
 * Ties the island field save named "event10" to the KrakenIsland type, under its own component id.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Saves;

public sealed class EventGame10SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event10";

    public override EventGameType GameType => EventGameType.KrakenIsland;
}
