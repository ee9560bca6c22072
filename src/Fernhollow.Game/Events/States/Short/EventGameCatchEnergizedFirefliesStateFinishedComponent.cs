/*
 * Ends its booster wholly through the inherited SetState, which removes the rules and raises
 * OnStop once; only the component id is its own.
 */
using Fernhollow.Events.States;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.States.Short;

/// <summary>The end of the CatchEnergizedFireflies booster.</summary>
public class EventGameCatchEnergizedFirefliesStateFinishedComponent : EventGameShortStateFinishedComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
