using Fernhollow.Engine.Rendering.Animators;

namespace Fernhollow.Framework;

/// <summary>Sets an animator trigger once per loop, <see cref="triggerAtTime"/> seconds into each loop of <see cref="loopDuration"/> seconds.</summary>
public sealed class TQAnimationTriggerTask
{
    private int cachedTriggerName = -1;
    private bool isTriggeredInLoop;
    private float offset;

    /// <summary>Seconds into the loop at which the trigger fires.</summary>
    public float triggerAtTime { get; set; }

    /// <summary>Seconds one loop lasts.</summary>
    public float loopDuration { get; set; } = 1f;

    /// <summary>The trigger to set.</summary>
    public string triggerName { get; set; } = string.Empty;

    /// <summary>Fires the trigger when its time in the current loop has come, and starts a new loop when this one is over.</summary>
    public void Execute(float time, Animator animator)
    {
        if (triggerAtTime <= time - offset && !isTriggeredInLoop)
        {
            if (cachedTriggerName == -1)
            {
                cachedTriggerName = Animator.StringToHash(triggerName);
            }

            isTriggeredInLoop = true;
            animator.SetTrigger(cachedTriggerName);
        }

        if (offset < time - loopDuration)
        {
            isTriggeredInLoop = false;
            offset = time;
        }
    }
}
