using Fernhollow.Board.Actions.Animations;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Queue;

/// <summary>Puts a prepared animation on the renderer's queue, so it starts at the end of the step that performs this action.</summary>
public class AnimationStartAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public BoardAnimation? Animation { get; set; }

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        if (Animation != null)
        {
            gameBoardController.RendererContext?.AddAnimationToQueue(Animation);
        }

        return true;
    }
}
