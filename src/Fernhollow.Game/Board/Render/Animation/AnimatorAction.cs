/*
 * Defines the steps an animator scenario is made of, as scene behaviours that carry their own
 * settings. AnimatorAction holds the id, the timing data and the overridable DoAction;
 * AnimatorActionWithTarget adds a target object and the search for its animator. The concrete
 * actions, marked with AnimatorActionAttribute, override DoAction to play a state, set a parameter
 * or switch the target on or off. Each of them does nothing when its target is null.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Marks the action classes a scenario may add.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class AnimatorActionAttribute : Attribute
{
}

/// <summary>One step of an animator scenario: something done at its delay after the scenario starts.</summary>
public abstract class AnimatorAction : Behaviour
{
    public int id;

    /// <summary>Seconds from the scenario's start.</summary>
    public float delay;

    /// <summary>Also run once when the object starts.</summary>
    public bool defaultAction;

    // Authoring data: nothing reads these while the game runs.
    public Vector3 scenarioObjectPosition;
    public Vector3 scenarioObjectScale;
    public float scenarioObjectRotation;
    public SceneObject? scenarioObjectSource;
    public string scenarioObjectChildObjectName = string.Empty;

    public int Id { get => id; set => id = value; }

    public float Delay { get => delay; set => delay = value; }

    public bool DefaultAction { get => defaultAction; set => defaultAction = value; }

    /// <summary>
    /// With id 3 this is scenarioObject_3, whereas ToString prints the bare 3 under the label Uid.
    /// </summary>
    public string Uid => $"scenarioObject_{id}";

    public abstract SceneObject? GetScenarioObject();

    public abstract void SetScenarioObject(SceneObject? target);

    /// <summary>
    /// Overrides act as soon as they are called: delay and defaultAction are only stored here, so
    /// keeping to them is up to the caller.
    /// </summary>
    public virtual void DoAction()
    {
    }

    public virtual string GetActionString() => "[Default]";

    public override string ToString() => $"[AnimatorAction({GetType().Name}): Uid={id}, Delay={delay}]";
}

/// <summary>An action done on a target object.</summary>
public abstract class AnimatorActionWithTarget : AnimatorAction
{
    public SceneObject? target;

    public override SceneObject? GetScenarioObject() => target;

    public override void SetScenarioObject(SceneObject? value) => target = value;

    public override string GetActionString() => $"[Target] -> target:{TargetName}";

    /// <summary>
    /// Falls back to NULL for a missing target or name, so the descriptions can be built before a
    /// target is set.
    /// </summary>
    protected string TargetName => target?.Name ?? "NULL";

    /// <summary>
    /// Searched anew on each call, so a target swapped through SetScenarioObject is used by the
    /// next DoAction. The result is null without a target or an animator, and the actions then skip
    /// their call.
    /// </summary>
    protected Engine.Rendering.Animators.Animator? FindAnimator() =>
        target?.GetComponentInChildren<Engine.Rendering.Animators.Animator>(true);
}

[AnimatorAction]
public sealed class AnimatorForcePlayByNameAction : AnimatorActionWithTarget
{
    public string animatorStateName = string.Empty;
    public int animatorLayerIndex;
    public float animatorNormalizedTime;

    public override void DoAction() => FindAnimator()?.Play(animatorStateName, animatorLayerIndex, animatorNormalizedTime);

    public override string GetActionString() => $"[Animator(Play):{animatorStateName}] -> {TargetName}";
}

[AnimatorAction]
public sealed class AnimatorSetBoolAction : AnimatorActionWithTarget
{
    public string boolParameterName = string.Empty;
    public bool boolValue;

    public override void DoAction() => FindAnimator()?.SetBool(boolParameterName, boolValue);

    public override string GetActionString() => $"[Animator(Bool):{boolParameterName}->{boolValue}] -> {TargetName}";
}

[AnimatorAction]
public sealed class AnimatorSetTrigerAction : AnimatorActionWithTarget
{
    public string triggerName = string.Empty;

    public override void DoAction() => FindAnimator()?.SetTrigger(triggerName);

    public override string GetActionString() => $"[Animator(Trigger):{triggerName}] -> {TargetName}";
}

[AnimatorAction]
public sealed class AnimatorSceneObjectSetActiveAction : AnimatorActionWithTarget
{
    public bool stateValue;

    /// <summary>
    /// Acts on the target itself, so no animator is needed. An action whose stateValue was left at
    /// its default of false deactivates the target.
    /// </summary>
    public override void DoAction() => target?.SetActive(stateValue);

    public override string GetActionString() => $"[SetActive:{stateValue}] -> {TargetName}";
}
