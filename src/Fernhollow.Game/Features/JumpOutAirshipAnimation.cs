using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Features;

/// <summary>
/// Pieces jumping out of an airship onto the board. Built actions of the safe queue wait while it runs or waits.
/// Until the airship is drawn, the pieces pop up after the delay on the free cells nearest the screen centre; the
/// completion is told exactly what landed, so what found no cell can stay where it came from.
/// </summary>
public class JumpOutAirshipAnimation : BoardAnimation
{
    private readonly Dictionary<int, int> delivered = new();
    private int pending;

    public JumpOutAirshipAnimation()
    {
    }

    public JumpOutAirshipAnimation(Transform? parent, Dictionary<int, int> reward, float delay, Action<Dictionary<int, int>>? onComplete)
    {
        Parent = parent;
        Reward = reward;
        Delay = delay;
        OnComplete = onComplete;
    }

    /// <summary>Where the airship appears on the HUD; none lets it appear over the screen centre.</summary>
    public Transform? Parent { get; set; }

    public Dictionary<int, int> Reward { get; set; } = new();

    public float Delay { get; set; }

    /// <summary>Told the counts by type that landed on the board.</summary>
    public Action<Dictionary<int, int>>? OnComplete { get; set; }

    public override void Animate(BoardRenderer context)
    {
        if (Delay > 0f)
        {
            Tweens.DelayedCall(animationUid, Delay, () => JumpOut(context));
        }
        else
        {
            JumpOut(context);
        }
    }

    private void JumpOut(BoardRenderer context)
    {
        var board = context.Context;
        var finder = board?.BoardLogic?.EmptyCellsFinder;
        var total = 0;
        foreach (var count in Reward.Values)
        {
            total += Math.Max(0, count);
        }

        var cells = finder != null && total > 0 ? finder.FindNear(finder.ScreenCenter(), total) : new List<BoardPosition>();
        pending = cells.Count;
        if (pending == 0 || board?.ActionExecutor == null)
        {
            Finish(context);
            return;
        }

        var next = 0;
        foreach (var (id, count) in Reward)
        {
            for (var i = 0; i < count && next < cells.Count; i++)
            {
                board.ActionExecutor.AddAction(
                    new SpawnPieceAtAction
                    {
                        At = cells[next++],
                        PieceTypeId = id,
                        OnSuccessEvent = _ => Landed(context, id),
                        OnFailedAction = _ => Landed(context, null),
                    },
                    BoardActionMode.MultiMode,
                    0);
            }
        }
    }

    private void Landed(BoardRenderer context, int? id)
    {
        if (id is { } type)
        {
            delivered[type] = delivered.GetValueOrDefault(type) + 1;
        }

        if (--pending == 0)
        {
            Finish(context);
        }
    }

    private void Finish(BoardRenderer context)
    {
        OnComplete?.Invoke(delivered);
        CompleteAnimation(context);
    }
}
