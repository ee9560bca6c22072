/*
 * Compares the stored worker currency with an exact count. The first question about a tracked
 * action subscribes InternalCheck to the board's worker logic, and unregistration removes it and
 * resets the flag so that a later registration can subscribe again.
 */
using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Workers;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready while the stored worker amount equals the record's count; re-examines when the worker logic changes the count. Nothing creates its record yet.</summary>
public sealed class CheckNormalWorkerCountProcessorComponent : GameStateProcessor<CheckWorkerCountCondition>
{
    private readonly Action onCountChange;
    private WorkerCurrencyLogicComponent? workers;
    private bool isSigned;

    public CheckNormalWorkerCountProcessorComponent() => onCountChange = InternalCheck;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (workers != null)
        {
            workers.OnCountChange -= onCountChange;
            workers = null;
        }

        isSigned = false;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (isSigned)
        {
            return;
        }

        // Set before the lookup, so a board without worker logic at this moment is not asked again
        // until the processor is unregistered; IsReady still answers from the profile.
        isSigned = true;
        workers = Context?.Board?.WorkerLogic;
        if (workers != null)
        {
            workers.OnCountChange += onCountChange;
        }
    }

    protected override bool IsReady(CheckWorkerCountCondition record) =>
        GameData?.UserProfile is { } profile && profile.GetStorageItem(Currency.Worker.Name).Amount == record.Count;
}
