using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>
/// The animator of a reward that may be claimed: "eventGameRewardIdle" breathes the reward while it is lit, the
/// trigger "Hide" brings it to rest. It starts at rest, so a reward ahead or claimed stands still.
/// </summary>
public static class RewardIdleAnimator
{
    public const string IdleState = "eventGameRewardIdle";
    public const string RestState = "eventGameRewardRest";
    public const string HideTrigger = "Hide";
    public const float IdleSeconds = 1.4f;
    public const float IdlePeak = 1.1f;

    /// <summary>An animator at rest on the object.</summary>
    public static Animator AddTo(SceneObject target)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = Controller();
        return animator;
    }

    public static AnimatorController Controller()
    {
        var breath = new AnimationCurve((0f, 1f), (IdleSeconds / 2f, IdlePeak), (IdleSeconds, 1f));
        var idle = new AnimationClip(IdleState, ClipWrapMode.Loop)
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, breath)
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, breath);
        var still = new AnimationCurve((0f, 1f), (0.1f, 1f));
        var rest = new AnimationClip(RestState)
            .SetCurve(string.Empty, AnimatedProperty.ScaleX, still)
            .SetCurve(string.Empty, AnimatedProperty.ScaleY, still);
        var controller = new AnimatorController { DefaultState = RestState };
        controller.AddState(RestState, rest);
        controller.AddState(IdleState, idle);
        controller.Parameters[HideTrigger] = 0f;
        controller.AddTransition(null, RestState, new AnimatorCondition(HideTrigger, AnimatorConditionMode.Trigger));
        return controller;
    }

    /// <summary>
    /// The idle from a random point of its cycle, so that neighbouring rewards do not breathe together; a "Hide" still
    /// waiting is dropped, or it would end the idle on the next frame.
    /// </summary>
    public static void PlayIdle(Animator? animator)
    {
        if (animator == null)
        {
            return;
        }

        animator.ResetTrigger(HideTrigger);
        animator.Play(IdleState, 0, SharedRandom.Instance.NextSingle());
    }

    public static void Hide(Animator? animator) => animator?.SetTrigger(HideTrigger);

    /// <summary>The idle for a lit reward, rest for any other.</summary>
    public static void Follow(Animator? animator, bool lit)
    {
        if (lit)
        {
            PlayIdle(animator);
        }
        else
        {
            Hide(animator);
        }
    }

    public static bool IsIdle(Animator? animator) => animator?.GetCurrentAnimatorStateInfo().IsName(IdleState) == true;
}
