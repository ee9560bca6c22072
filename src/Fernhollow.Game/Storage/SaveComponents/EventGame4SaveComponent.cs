/*
 * Ties the event island save named "event4" to the NessyIsland game type; the rest of its
 * behaviour comes from the base class.
 */
using Fernhollow.Events;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Storage.SaveComponents;

public sealed class EventGame4SaveComponent : EventGameIslandSaveComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override string Name => "event4";

    public override EventGameType GameType => EventGameType.NessyIsland;
}
