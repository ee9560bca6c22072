/*
 * Start-up step that builds the action queue, publishes it through QueueService and fills it with
 * condition processors. It does not start the queue: actions added afterwards wait until Run is
 * called. A condition type whose processor is not in the list holds nothing back, because a check
 * drops an action only when a processor that tracks it finds it not ready.
 */
using Fernhollow.Framework.Startup;
using Fernhollow.SafeQueue.Conditions;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.SafeQueue.Offers;

namespace Fernhollow.SafeQueue;

/// <summary>Creates the scene's queue with its 38 processors; the order is the order in which a check asks them.</summary>
public sealed class QueueInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var queue = new QueueManager();
        QueueService.Instance.SetManager(queue);
        // The iterator is lazy, so each processor is created and added before the next one is
        // constructed. They must be in place before actions are queued, since AddAction registers
        // an action only with the processors present at that moment.
        foreach (var processor in CreateProcessors())
        {
            queue.AddConditionProcessor(processor);
        }

        Complete();
    }

    /// <summary>A fresh set of the processors, in the order they are asked.</summary>
    private static IEnumerable<ConditionProcessorComponent> CreateProcessors()
    {
        // Each processor sees only the actions that the earlier ones let through. In a full check,
        // an action with an unmet TimerCondition and a StartEnergyOfferCondition is dropped by
        // TimerConditionProcessor, so StartEnergyOfferProcessor is not asked about it.
        yield return new OpenedWindowsQueueConditionProcessorComponent();
        yield return new WindowClosedQueueConditionProcessorComponent();
        yield return new NoBoardAnimationInProgressQueueConditionProcessorComponent();
        yield return new NoMatchInProgressQueueConditionProcessorComponent();
        yield return new ElapsedTimeQueueConditionProcessorComponent();
        yield return new IsSpecificBundlesCachedQueueConditionProcessorComponent();
        yield return new IsAnyBundleStatusQueueConditionProcessorComponent();
        yield return new IsAllBundleStatusQueueConditionProcessorComponent();
        yield return new IsWindowCloseTriggeredQueueConditionProcessorComponent();
        yield return new IsInternetConnectionChangedConditionProcessorComponent();
        yield return new AutoCheckQueueConditionProcessorComponent();
        yield return new TutorialConditionProcessorComponent();
        yield return new TutorialStepConditionProcessorComponent();
        yield return new CheckQuestProcessor();
        yield return new LevelConditionProcessor();
        yield return new OneTimeShowConditionProcessor();
        yield return new TimerConditionProcessor();
        yield return new BuyOrNotConditionProcessor();
        yield return new OfferStateConditionProcessor();
        yield return new CheckPieceBuiltConditionProcessor();
        yield return new CheckFieldConditionProcessor();
        yield return new CheckMergeCharacterPieceConditionProcessor();
        yield return new CheckPieceCountConditionProcessor();
        yield return new CheckCharacterAlmostMergedProcessor();
        yield return new EndlessOfferProcessor();
        yield return new CheckEventLeftTimeProcessor();
        yield return new CheckEventStateProcessor();
        yield return new CheckEventCompletedStagesProcessor();
        yield return new StartEnergyOfferProcessor();
        yield return new CheckWorkersCountProcessor();
        yield return new CheckTimePlayerStartEventProcessor();
        yield return new CheckEventEndProcessor();
        yield return new CheckCurrencyProcessor();
        yield return new CheckCreatureMatchesCountProcessor();
        // Re-examines on the offer service's timer tick, as TimerConditionProcessor does. With a
        // StartTime of 100 the action becomes ready once the clock is past 100, not at 100
        // exactly.
        yield return new StartTimeConditionProcessor();
        yield return new CompareCreaturePoolProcessor();
        yield return new CheckPlayerEffectivenessProcessor();
        yield return new CheckNormalWorkerCountProcessorComponent();
    }
}
