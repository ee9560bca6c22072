using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Workers;

/// <summary>Where the board's worker pool is reached.</summary>
public interface IWorkerCurrencyLogicComponent
{
    WorkerCurrencyLogicComponent? WorkerLogic { get; }
}
