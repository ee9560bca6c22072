namespace Fernhollow.Pieces.Workers;

/// <summary>Where the board's worker pool is reached.</summary>
public interface IWorkerCurrencyLogicComponent
{
    WorkerCurrencyLogicComponent? WorkerLogic { get; }
}
