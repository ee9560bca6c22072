/*
 * Holds actions back during particular steps of running tutorials, using the map from tutorial id
 * to steps in each action's record. IsReady attaches the step listener, settles the Any and
 * Unknown states, then looks for a blocking tutorial. A step change calls InternalCheck, whatever
 * tutorial or step it reports.
 */
using Fernhollow.Framework.Ecs;
using Fernhollow.Tutorial;
using TutorialState = Fernhollow.SafeQueue.Conditions.TutorialStepQueueConditionComponent.TutorialState;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.SafeQueue.Conditions;

/// <summary>
/// Judges the tutorial-step record: waits while a listed tutorial is started, not completed and at a listed step.
/// Subscribes to step changes on its first question and re-examines on each. A record left at <c>Unknown</c> logs and waits.
/// </summary>
public sealed class TutorialStepConditionProcessorComponent : ConditionProcessorBase
{
    private readonly Action<int, int> onSetTutorialStep;
    private TutorialDataManager? subscribed;
    private bool isInited;

    public TutorialStepConditionProcessorComponent() => onSetTutorialStep = (_, _) => InternalCheck();

    public override Type ConditionType => typeof(TutorialStepQueueConditionComponent);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        if (!isRegistered)
        {
            return false;
        }

        var tutorials = GameData?.TutorialDataManager;
        if (!isInited)
        {
            isInited = true;
            subscribed = tutorials;
            tutorials?.AddOnSetTutorialStep(onSetTutorialStep);
        }

        if (action.GetCondition<TutorialStepQueueConditionComponent>() is not { } record)
        {
            return false;
        }

        switch (record.TargetState)
        {
            case TutorialState.Any:
                return true;
            case TutorialState.Unknown:
                Logger.LogError("[TutorialConditionProcessorComponent] => TutorialState for action '" + action.Id + "' doesn't set");
                return false;
        }

        // With no service no tutorial can be seen running, so nothing blocks the action.
        if (tutorials == null)
        {
            return true;
        }

        // One match is enough to wait, and an empty map is ready. With tutorial 33 and steps 0, 2,
        // 3, 4, 5 and 6, being at step 2 holds the action, while step 1 or completion lets it
        // pass.
        foreach (var (id, steps) in record.TutorialSteps)
        {
            if (tutorials.IsStarted(id) && !tutorials.IsCompleted(id) && steps.Contains(tutorials.GetStep(id)))
            {
                return false;
            }
        }

        return true;
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        // Removal goes to the service the listener was added to, even if GameData holds another by
        // now.
        subscribed?.RemoveOnSetTutorialStep(onSetTutorialStep);
        subscribed = null;
        base.OnUnRegisterEntity(entity);
    }
}
