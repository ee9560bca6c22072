using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render;

/// <summary>Drives a character's animator states; the reward state is played when the character hands out goods.</summary>
public class CharacterControllerAnimation : Behaviour
{
    public const string StateParameter = "State";

    /// <summary>The value of the animator's "State" that plays the reward.</summary>
    public int RewardIndex { get; set; } = 2;

    /// <summary>Set when a change of state waits to be applied; the reward cancels it.</summary>
    public int? PendingState { get; set; }

    public virtual void StartRewardAnimation(Animator animator)
    {
        PendingState = null;
        animator.SetInteger(StateParameter, RewardIndex);
    }
}
