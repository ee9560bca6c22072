namespace Fernhollow.Pieces.Behaviours;

/// <summary>Where the board's worker pool is reached.</summary>
public interface IWorkerCurrencyLogicComponent
{
    WorkerCurrencyLogicComponent? WorkerLogic { get; }
}
