using Fernhollow.Engine.Hosting;
using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Calls back with the board once its delay (seconds of game time from queueing) has passed, unless cancelled.</summary>
public class CallbackAction : IBoardAction
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private double startTime = double.NaN;
    private bool cancelled;

    public int Guid => ComponentGuid;

    public float Delay { get; set; }

    public Action<BoardController>? Callback { get; set; }

    /// <summary>Still waiting for its delay; the queue keeps it for a later step.</summary>
    public bool IsWaiting
    {
        get
        {
            if (Delay <= 0 || cancelled)
            {
                return false;
            }

            if (double.IsNaN(startTime))
            {
                startTime = Time.TimeAsDouble;
            }

            return Time.TimeAsDouble - startTime < Delay;
        }
    }

    public void CancelAction() => cancelled = true;

    public bool PerformAction(BoardController gameBoardController)
    {
        if (cancelled)
        {
            return false;
        }

        Callback?.Invoke(gameBoardController);
        return true;
    }
}
