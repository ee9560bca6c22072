using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The building state of a piece under construction. Only its states for now; the state machine comes with the piece behaviours.</summary>
public class PieceStateComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public BuildingState StartState { get; set; } = BuildingState.Waiting;

    public BuildingState State { get; set; }

    /// <summary>When the state's timer started (unix seconds); the timer itself comes with the piece behaviours.</summary>
    public long StartTime { get; set; }

    /// <summary>The timer of the current state while one runs; the state machine starts and keeps it.</summary>
    public TimerComponent? Timer { get; set; }

    /// <summary>The state machine's step on a tap; the building states come with buildings.</summary>
    public virtual void OnChange()
    {
    }

    /// <summary>Gives up the running state; the building states come with buildings.</summary>
    public virtual void Cancel()
    {
    }
}
