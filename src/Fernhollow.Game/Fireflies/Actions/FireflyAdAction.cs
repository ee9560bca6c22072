/*
 * Ends an advertisement firefly by queueing a FireflyAdAnimation, whose burst shrinks the view and
 * then collects it. Without a renderer no animation can do that, so the view is collected
 * directly.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Fireflies.Actions;

/// <summary>The end of an advertisement firefly; the advertisement window grants its reward itself.</summary>
public class FireflyAdAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public FireflyView? View { get; set; }

    public bool PerformAction(BoardController gameBoardController)
    {
        // A missing view or board definition falls back to BoardPosition.Default, so the animation
        // still gets a cell.
        var at = View != null ? gameBoardController.BoardDef?.GetSectorPosition(View.CachedTransform.Position) ?? BoardPosition.Default : BoardPosition.Default;
        var animation = new FireflyAdAnimation { At = at, Action = this, View = View };
        if (gameBoardController.RendererContext is { } renderer)
        {
            renderer.AddAnimationToQueue(animation);
        }
        else
        {
            View?.Collect();
        }

        return true;
    }
}
