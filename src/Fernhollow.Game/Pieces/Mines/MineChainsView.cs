using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Pieces.Mines;

/// <summary>The chains over a closed mine building: swaying while it waits, bursting when its monument stands.</summary>
public class MineChainsView : Behaviour
{
    public Animator? Animator { get; set; }

    public virtual int cachedUnlockAnimation => Animator.StringToHash(MineViewTemplates.ChainsUnlock);

    public virtual int cachedIdleAnimation => Animator.StringToHash(MineViewTemplates.ChainsIdle);

    public virtual void ToStateIdle() => Animator?.Play(cachedIdleAnimation);

    public virtual void ToStateUnlock() => Animator?.Play(cachedUnlockAnimation);

    /// <summary>Seconds of the unlock clip; 0 when the chains have no such clip.</summary>
    public virtual float GetLengthForStateUnlock() => GetAnimationClipById(Animator, cachedUnlockAnimation)?.Length ?? 0f;

    /// <summary>The first clip of the animator's states whose name hashes to <paramref name="hash"/>, or none.</summary>
    public static AnimationClip? GetAnimationClipById(Animator? animator, int hash)
    {
        var states = animator?.Controller?.States;
        if (states == null)
        {
            return null;
        }

        foreach (var state in states)
        {
            if (state.Clip != null && Animator.StringToHash(state.Clip.Name) == hash)
            {
                return state.Clip;
            }
        }

        return null;
    }
}
