/*
 * Ends its booster through the inherited SetState, which removes the rules before telling the stop
 * listeners; only the component id is its own.
 */
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>The end of the UseSoftInsteadOfHardInTimers booster.</summary>
public class EventGameUseSoftInsteadOfHardInTimersStateFinishedComponent : EventGameShortStateFinishedComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
