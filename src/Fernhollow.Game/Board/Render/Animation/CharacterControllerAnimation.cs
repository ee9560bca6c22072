using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Animation;

/// <summary>
/// Picks a character's variations: each state its animator enters starts at "State" 0 and, after a short while,
/// moves on to a random variation; the reward state is played when the character hands out goods and cancels that.
/// </summary>
public class CharacterControllerAnimation : Behaviour
{
    public const string StateParameter = "State";

    private Animator? watched;

    /// <summary>The highest variation a state entry may move on to.</summary>
    public int MaxIndex { get; set; } = 1;

    /// <summary>The value of the animator's "State" that plays the reward.</summary>
    public int RewardIndex { get; set; } = 2;

    /// <summary>Seconds from a state entry to the variation.</summary>
    public float Duration { get; set; } = 0.5f;

    /// <summary>Set when a change of state waits to be applied; the reward cancels it.</summary>
    public int? PendingState { get; set; }

    /// <summary>Draws the variation from 1 to the bound given; the shared generator unless a test sets one.</summary>
    public Func<int, int> Draw { get; set; } = static max => Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(1, max + 1);

    public void OnStateEnter(Animator animator)
    {
        Tweens.Kill(this);
        animator.SetInteger(StateParameter, 0);
        PendingState = Draw(Math.Max(1, MaxIndex));
        Tweens.Sequence().SetId(this).InsertCallback(Duration, () =>
        {
            if (PendingState is { } state)
            {
                animator.SetInteger(StateParameter, state);
                PendingState = null;
            }
        });
    }

    public virtual void StartRewardAnimation(Animator animator)
    {
        Tweens.Kill(this);
        PendingState = null;
        animator.SetInteger(StateParameter, RewardIndex);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        watched = SceneObject.GetComponent<Animator>();
        if (watched != null)
        {
            watched.StateEntered += Entered;
        }
    }

    protected override void OnDisable()
    {
        if (watched != null)
        {
            watched.StateEntered -= Entered;
            watched = null;
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    private void Entered(Animator animator, AnimatorStateInfo info) => OnStateEnter(animator);
}
