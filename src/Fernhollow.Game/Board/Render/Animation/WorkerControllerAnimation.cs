using Fernhollow.Engine.Rendering.Animators;

namespace Fernhollow.Board.Render.Animation;

/// <summary>Idle worker figures do not move in step: entering the idle state plays one of four motions from a random point.</summary>
public sealed class WorkerControllerAnimation : StateMachineBehaviour
{
    public static readonly string[] StateNames = { "dance", "breath", "simple", "breath 0" };

    private readonly int[] hashs = Array.ConvertAll(StateNames, Animator.StringToHash);

    /// <summary>The draw of the motion and its start; the game's shared random unless a test sets its own.</summary>
    public Random Random { get; set; } = Fernhollow.Engine.Hosting.SharedRandom.Instance;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        animator.Play(hashs[Random.Next(hashs.Length)], 0, Random.Next(10) / 10f);
}
