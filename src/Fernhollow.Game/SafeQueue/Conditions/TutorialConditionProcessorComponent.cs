/*
 * Answers whether an action's tutorial record lets it run, by testing the record's target state
 * against the live state held by the tutorial service. IsReady first confirms the action is
 * tracked, then hooks the completion listener through Init, then tests the listed ids one after
 * another. Each completion leads back into InternalCheck, and unregistering removes the listener.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialQueueConditionComponent.TutorialState;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Judges the tutorial record against the tutorial service; subscribes to tutorial completions on its first question
/// and re-examines on each. A record left at <c>Unknown</c> logs and waits.
/// </summary>
public sealed class TutorialConditionProcessorComponent : ConditionProcessorBase
{
    private readonly Action<int> onTutorialComplete;
    private TutorialDataManager? subscribed;
    private bool isInited;

    public TutorialConditionProcessorComponent() => onTutorialComplete = _ => InternalCheck();

    public override Type ConditionType => typeof(TutorialQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        var tutorials = GameData?.TutorialDataManager;
        Init(tutorials);
        if (action.GetCondition<TutorialQueueConditionComponent>() is not { } record)
        {
            return false;
        }

        switch (record.TargetState)
        {
            // Any is settled before the ids are read, which is what
            // IgnoreTutorialLockForSafeQueueAction relies on to lift the lock.
            case TutorialState.Any:
                return true;
            case TutorialState.Unknown:
                Logger.LogError("[TutorialConditionProcessorComponent] => TutorialState for action '" + action.Id + "' doesn't set");
                return false;
        }

        // Every id must pass, so the first failure decides and an empty list is ready. With
        // NotStartedOrCompleted and ids 15 and 16, a completed 15 passes, but a 16 that is started
        // and not completed makes the action wait.
        for (var i = 0; i < record.TutorialIds.Count; i++)
        {
            var id = record.TutorialIds[i];
            // Without a service this is false, so Completed and Passed wait while
            // NotStartedOrCompleted passes.
            var completed = tutorials?.IsCompleted(id) == true;
            var passes = record.TargetState switch
            {
                TutorialState.Completed => completed,
                TutorialState.Passed => tutorials?.IsPassed(id) == true,
                TutorialState.NotStartedOrCompleted => completed || tutorials?.IsStarted(id) != true,
                // A step list shorter than the ids cannot say the step is reached, so the action waits.
                TutorialState.CheckTutorStep => record.TargetSteps is { } steps && i < steps.Count && (tutorials?.GetStep(id) ?? -1) >= steps[i],
                _ => false,
            };
            if (!passes)
            {
                return false;
            }
        }

        return true;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        subscribed?.RemoveOnTutorialCompleteListener(onTutorialComplete);
        subscribed = null;
        base.OnUnRegisterEntity(entity);
    }

    private void Init(TutorialDataManager? tutorials)
    {
        // Leaving isInited false while the service is missing lets a later question try again.
        if (isInited || tutorials == null)
        {
            return;
        }

        isInited = true;
        subscribed = tutorials;
        tutorials.AddOnTutorialCompleteListener(onTutorialComplete);
    }
}
