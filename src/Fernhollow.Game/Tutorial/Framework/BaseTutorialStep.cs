using Fernhollow.Data;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Tutorial.Framework;

/// <summary>
/// A numbered tutorial step: an entity of start, completion and hard-completion conditions and of animations,
/// registered on the runner, which starts it once its start conditions have held and completes it when its
/// completion conditions are used up (or at once when it is hard complete).
/// </summary>
public class BaseTutorialStep : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected bool isStart;
    protected bool isPauseOn;
    protected bool isAutoComplete;

    private readonly object passes = new();

    public override int Guid => ComponentGuid;

    public int Id { get; set; }

    public int Repeat { get; set; }

    /// <summary>The runner the step is registered on.</summary>
    public TutorialLogicComponent? Context { get; private set; }

    public bool IsPerform { get; protected set; }

    /// <summary>The step runs its passes also while a window holds the runner (through <see cref="TutorialLogicComponent.UpdateIgnoreUiElements"/>).</summary>
    public bool IsIgnoreUi { get; set; }

    /// <summary>Developer completion passes the step over.</summary>
    public bool IsIgnoreDebug { get; set; }

    public bool IsAnyStartCondition { get; set; }

    public bool IsAnyCompleteCondition { get; set; }

    /// <summary>The name analytics report the step under; none reports nothing.</summary>
    public string? AnalyticsName { get; set; }

    public bool IsPauseOn => isPauseOn;

    public bool IsAutoComplete => isAutoComplete;

    /// <summary>When the step first performed in this run, on the device's UTC clock.</summary>
    public DateTime StartTime { get; set; }

    public Action<BaseTutorialStep>? OnFirstStartCallback { get; set; }

    public Action<BaseTutorialStep>? OnCompleteCallback { get; set; }

    /// <summary>The board of the runner the step is registered on, or none.</summary>
    public Board.BoardController? RunnerBoard => Context?.Context;

    /// <summary>The game data of the runner's board, or none.</summary>
    public GameDataManager? GameData => Context?.GameData;

    /// <summary>The services of the runner the step is registered on, or none; asked each time, as its managers may be replaced.</summary>
    public GameServices? Services => Context?.Services;

    /// <summary>The runner's progress store, or none.</summary>
    protected TutorialDataManager? Data => Context?.TutorialDataManager;

    public BaseTutorialStep AddCondition(BaseTutorialCondition condition, TutorialConditionType kind)
    {
        condition.ConditionType = kind;
        RegisterComponent(condition, true);
        return this;
    }

    public BaseTutorialStep AddAnimation(BaseTutorialAnimation animation, TutorialAnimationType kind)
    {
        animation.AnimationType = kind;
        RegisterComponent(animation, true);
        return this;
    }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as TutorialLogicComponent;

    /// <summary>
    /// Takes the runner ahead of the base registration, for a step whose rows, added before it, read the runner's
    /// services as they register (a currency count starts from the stored amount).
    /// </summary>
    protected void TakeRunner(ECSEntity entity) => Context = entity as TutorialLogicComponent;

    /// <summary>Drops both callbacks and the conditions still waiting, so none of them goes on listening.</summary>
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        Tweens.Kill(passes, false);
        OnFirstStartCallback = null;
        OnCompleteCallback = null;
        if (Conditions is { } conditions)
        {
            for (var i = conditions.Count - 1; i >= 0; i--)
            {
                if (i < conditions.Count)
                {
                    UnRegisterComponent(conditions[i]);
                }
            }
        }
    }

    /// <summary>
    /// Examines the conditions of the kind from the last registered to the first: each one that holds leaves the step
    /// for good (with the "any" flag of the kind, every condition of the kind goes). True when none of the kind is left.
    /// </summary>
    public bool Check(TutorialConditionType kind)
    {
        var conditions = Conditions;
        if (conditions == null)
        {
            return true;
        }

        for (var i = conditions.Count - 1; i >= 0 && i < conditions.Count; i--)
        {
            if (conditions[i] is not BaseTutorialCondition condition || condition.ConditionType != kind || !condition.Check())
            {
                continue;
            }

            UnRegisterComponent(condition);
            OnConditionHeld(condition);
            if (IsAny(kind))
            {
                RemoveAll(kind);
                break;
            }
        }

        return !HasAny(kind);
    }

    /// <summary>Whether any hard-completion condition holds now (it is used up); a step without one is never hard complete by conditions.</summary>
    public bool CheckHard()
    {
        if (!HasAny(TutorialConditionType.HardComplete))
        {
            return false;
        }

        var before = CountOf(TutorialConditionType.HardComplete);
        Check(TutorialConditionType.HardComplete);
        return CountOf(TutorialConditionType.HardComplete) < before;
    }

    public bool HasAny(TutorialConditionType kind) => CountOf(kind) > 0;

    /// <summary>True once the start conditions have all held; remembered.</summary>
    public virtual bool IsStart()
    {
        if (!isStart && Check(TutorialConditionType.Start))
        {
            isStart = true;
        }

        return isStart;
    }

    /// <summary>Completes the step when it is hard complete, or when it performs and its completion conditions are used up.</summary>
    public virtual bool IsComplete()
    {
        if (isAutoComplete || CheckHard() || (IsPerform && Check(TutorialConditionType.Complete)))
        {
            Complete();
            return true;
        }

        return false;
    }

    public virtual void PauseOn() => isPauseOn = true;

    public virtual void OnFirstStart()
    {
        if (Data is not { } data || data.IsStarted(Id))
        {
            return;
        }

        data.SetStarted(Id);
        OnFirstStartCallback?.Invoke(this);
    }

    /// <summary>Called by the runner on every update while the step is started; what must happen once checks <see cref="IsPerform"/>.</summary>
    public virtual void Perform()
    {
        if (IsPerform)
        {
            return;
        }

        StartTime = DeviceClock.UtcNow;
        if (Data?.IsStarted(Id) != true)
        {
            OnFirstStart();
        }

        IsPerform = true;
        StartAnimations(TutorialAnimationType.Perform);
    }

    public virtual void PauseOff()
    {
        isPauseOn = false;
        if (Repeat > 0)
        {
            Repeat--;
        }
    }

    /// <summary>Records the step completed and writes that (its hold let go) before its end is told or acted on.</summary>
    public virtual void Complete()
    {
        Data?.SetCompleted(Id);
        Context?.SaveStepEnd(this);
        OnCompleteCallback?.Invoke(this);
        StartAnimations(TutorialAnimationType.Complete);
    }

    /// <summary>Marks the step started and completed for developer tools; not while it performs or when it ignores them.</summary>
    public virtual bool DebugComplete()
    {
        if (IsPerform || IsIgnoreDebug || Data is not { } data)
        {
            return false;
        }

        data.SetStarted(Id);
        data.SetCompleted(Id);
        return true;
    }

    /// <summary>
    /// Runs the action once the runner's pass is over. A queued action may run at once, inside the pass, and the
    /// rows of lower steps examined after it in the same pass may give back the runner's camera locks.
    /// </summary>
    protected void AfterThisPass(Action action) => Tweens.Sequence().SetId(passes).AppendInterval(0f).AppendCallback(action);

    /// <summary>
    /// The end of a lesson that held the board: every piece lit again, camera and cells given back (one runner entry
    /// each), the mask cleared, the step's read-only hold let go and the profile written without upload.
    /// </summary>
    protected virtual void ReleaseBoardAndSave()
    {
        if (Context is not { } runner)
        {
            return;
        }

        runner.FadeAll(1f, null);
        runner.UnlockCamera();
        runner.UnlockAll();
        runner.ClearMask();
        runner.SetReadOnly(this, false);
        Services?.Profiles?.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
    }

    /// <summary>A condition that held and left the step; multiple steps run the action bound to it.</summary>
    protected virtual void OnConditionHeld(BaseTutorialCondition condition)
    {
    }

    private List<IECSComponent>? Conditions => GetComponent<ECSComponentCollection>(BaseTutorialCondition.ComponentGuid)?.Components;

    private bool IsAny(TutorialConditionType kind) =>
        (kind == TutorialConditionType.Start && IsAnyStartCondition) || (kind == TutorialConditionType.Complete && IsAnyCompleteCondition);

    private int CountOf(TutorialConditionType kind)
    {
        var conditions = Conditions;
        var count = 0;
        if (conditions == null)
        {
            return 0;
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i] is BaseTutorialCondition { } condition && condition.ConditionType == kind)
            {
                count++;
            }
        }

        return count;
    }

    private void RemoveAll(TutorialConditionType kind)
    {
        var conditions = Conditions;
        for (var i = conditions!.Count - 1; i >= 0; i--)
        {
            if (i < conditions.Count && conditions[i] is BaseTutorialCondition { } condition && condition.ConditionType == kind)
            {
                UnRegisterComponent(condition);
            }
        }
    }

    private void StartAnimations(TutorialAnimationType kind)
    {
        var animations = GetComponent<ECSComponentCollection>(BaseTutorialAnimation.ComponentGuid)?.Components;
        if (animations == null)
        {
            return;
        }

        for (var i = animations.Count - 1; i >= 0; i--)
        {
            if (i < animations.Count && animations[i] is BaseTutorialAnimation { } animation && animation.AnimationType == kind)
            {
                UnRegisterComponent(animation);
                animation.Start();
            }
        }
    }
}
