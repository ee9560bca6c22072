/*
 * Sends a task of exactly TaskClearFogEntity with a non-empty FogId to the lookup by uid, and any
 * other task, null included, to the next fog.
 */
using Fernhollow.Quests.Tasks;

namespace Fernhollow.Quests.Hints.Buttons;

/// <summary>Shows the task's fog, or the next fog to open.</summary>
public class TaskHintFog : TaskHint
{
    public const float Delay = 0.5f;

    public override bool Show(TaskEntity task, bool allowLocked) =>
        task?.GetType() == typeof(TaskClearFogEntity) && ((TaskClearFogEntity)task).FogId is { Length: > 0 } uid
            ? TaskHintFogHelper.HighlightByUid(task.FollowedBoard, uid, Delay)
            : TaskHintFogHelper.HighlightNextFog(task?.FollowedBoard, Delay);
}
