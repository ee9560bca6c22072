using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Starts its animator's current state at an offset, fixed or random, so copies of one template move out of step.</summary>
public class AnimationStartOffset : Behaviour
{
    private Animator? animator;

    /// <summary>The normalised time to start at.</summary>
    public float Offset { get; set; }

    public bool IsRandom { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        animator ??= SceneObject.GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }

        var state = animator.GetCurrentAnimatorStateInfo(0);
        animator.Play(state.FullPathHash, 0, IsRandom ? (float)Fernhollow.Engine.Hosting.SharedRandom.Instance.NextDouble() : Offset);
    }
}
