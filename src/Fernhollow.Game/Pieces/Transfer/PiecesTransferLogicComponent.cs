using Fernhollow.Board;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Transfer;

/// <summary>
/// The board's side of the delivery: the ship timer, a child the system processor steps, and the mode in which the
/// delivery window is open and the board takes no taps on pieces.
/// </summary>
public class PiecesTransferLogicComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private BoardController? context;
    private TimerComponent? currentTimer;

    public override int Guid => ComponentGuid;

    public bool PiecesTransferMode { get; set; }

    public TimerComponent? CurrentTimer => currentTimer;

    public BoardController? Context => context;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        context = entity as BoardController;
        base.OnRegisterEntity(entity);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        CancelTimer();
        context = null;
        base.OnUnRegisterEntity(entity);
    }

    public TimerComponent StartTimer(int delayTimer, Action? onComplete)
    {
        var timer = GetTimer(delayTimer, onComplete);
        timer.Start();
        currentTimer = timer;
        return timer;
    }

    /// <summary>Resumes a ship that left at <paramref name="startTime"/> (Unix seconds); one overdue completes on its next step.</summary>
    public TimerComponent LoadTimer(long startTime, int delayTimer, Action? onComplete)
    {
        var timer = GetTimer(delayTimer, onComplete);
        timer.Start(startTime);
        currentTimer = timer;
        return timer;
    }

    public void CancelTimer()
    {
        if (currentTimer == null)
        {
            return;
        }

        var timer = currentTimer;
        currentTimer = null;
        timer.Stop();
        UnRegisterComponent(timer);
    }

    private TimerComponent GetTimer(int delayTimer, Action? onComplete)
    {
        var timer = new TimerComponent { Delay = delayTimer };
        timer.OnComplete += () =>
        {
            onComplete?.Invoke();
            UnRegisterComponent(timer);
            if (ReferenceEquals(currentTimer, timer))
            {
                currentTimer = null;
            }
        };
        RegisterComponent(timer, true);
        return timer;
    }
}
