using Fernhollow.Engine.Rendering.Animators;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Entering its state plays the named state from one of ten evenly spaced points.</summary>
public class RandomStartControllerAnimation : StateMachineBehaviour
{
    public string Id { get; set; } = string.Empty;

    /// <summary>Draws the point, 0 to 9; the shared generator unless a test sets one.</summary>
    public Func<int> Draw { get; set; } = static () => Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(10);

    private bool entering;

    // Playing its own state enters it again: that second entry keeps the point drawn first.
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (entering)
        {
            return;
        }

        entering = true;
        try
        {
            animator.Play(Id, 0, Draw() * 0.1f);
        }
        finally
        {
            entering = false;
        }
    }
}
