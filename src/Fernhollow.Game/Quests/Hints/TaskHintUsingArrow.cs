using Fernhollow.Board;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Quests.Hints;

/// <summary>A hint shown as an arrow; while it stands, the board's own idle hints keep quiet for a second.</summary>
public abstract class TaskHintUsingArrow : TaskHint
{
    public const float IdleHintPauseSeconds = 1f;

    public override bool Show(TaskEntity task, bool allowLocked)
    {
        var cooldown = task.FollowedBoard?.HintCooldown;
        if (!ShowArrow(task, allowLocked))
        {
            return false;
        }

        if (cooldown != null)
        {
            cooldown.Pause(this);
            Tweens.DelayedCall(IdleHintPauseSeconds, () => cooldown.Resume(this));
        }

        return true;
    }

    /// <summary>Whether an arrow was shown.</summary>
    public abstract bool ShowArrow(TaskEntity task, bool allowLocked);
}
