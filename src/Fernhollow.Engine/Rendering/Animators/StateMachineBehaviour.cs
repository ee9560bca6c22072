namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>Code attached to an animator state, told when the animator enters and leaves it.</summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called when the animator enters the state.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Called when the animator leaves the state for another.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
