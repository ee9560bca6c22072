using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Actions.Queue;

/// <summary>Calls back with the board, at once or after a delay (a tween sequence); a cancel before the call means it never comes.</summary>
public class CallbackAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Sequence? delaySequence;
    private bool isCanceled;

    public int Guid => ComponentGuid;

    public Action<BoardController>? Callback { get; set; }

    /// <summary>Seconds; above 0 delays the callback, -1 (the default) calls within the step.</summary>
    public float Delay { get; set; } = -1;

    public bool IsCanceled => isCanceled;

    public virtual bool PerformAction(BoardController gameBoardController)
    {
        if (isCanceled)
        {
            return true;
        }

        if (Delay > 0)
        {
            var callback = Callback;
            delaySequence = Tweens.Sequence().AppendInterval(Delay).AppendCallback(() =>
            {
                delaySequence = null;
                callback?.Invoke(gameBoardController);
            });
            Delay = -1;
            return true;
        }

        Callback?.Invoke(gameBoardController);
        return true;
    }

    /// <summary>Marks the action cancelled and kills a pending delay without completing it.</summary>
    public virtual void CancelAction()
    {
        isCanceled = true;
        if (delaySequence != null)
        {
            delaySequence.Kill();
            delaySequence = null;
        }
    }
}
