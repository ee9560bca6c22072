using Fernhollow.Board;

namespace Fernhollow.Quests.Tasks;

/// <summary>A counter fed by one code of the first board's event bus.</summary>
public abstract class TaskEventCounterEntity : TaskCounterEntity, IBoardEventListener
{
    private BoardEventsComponent? connected;

    /// <summary>The board event code the kind counts.</summary>
    public abstract int EventCode { get; }

    public override void ConnectToBoard()
    {
        DisconnectFromBoard();
        connected = FollowedBoard?.BoardEvents;
        connected?.AddListener(this, EventCode);
    }

    public override void DisconnectFromBoard()
    {
        connected?.RemoveListener(this, EventCode);
        connected = null;
    }

    /// <summary>Adds the kind's amount for its own code while the task is active and the filter passes.</summary>
    public virtual void OnBoardEvent(int code, object? context)
    {
        if (!IsInProgress() || code != EventCode)
        {
            return;
        }

        var amount = Amount(context);
        if (amount != 0)
        {
            CurrentValue += amount;
        }
    }

    /// <summary>How much the event adds: 1 here, 0 where the kind's filter refuses it.</summary>
    protected virtual int Amount(object? context) => 1;
}
