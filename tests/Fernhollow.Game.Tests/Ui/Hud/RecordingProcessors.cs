
using Fernhollow.SafeQueue;

namespace Fernhollow.Game.Tests.Ui.Hud;

internal sealed class GateRecord : QueueConditionComponent
{
}

internal sealed class FrameGateRecord : QueueConditionComponent
{
}

/// <summary>A record no processor reads.</summary>
internal sealed class UnreadRecord : QueueConditionComponent
{
}

/// <summary>An event-driven processor whose answer the test sets; <see cref="Fire"/> is its event.</summary>
internal sealed class GateProcessor : ConditionProcessorBase
{
    public bool IsOpen { get; set; }

    public override Type ConditionType => typeof(GateRecord);

    public override bool IsReady(QueueActionComponent action, out bool isRegistered)
    {
        isRegistered = IsTracked(action);
        return isRegistered && IsOpen;
    }

    public void Fire() => InternalCheck();
}

/// <summary>A per-frame processor: each pass makes ready the released actions in release order and drops the others.</summary>
internal sealed class FrameGateProcessor : ConditionProcessorSystemComponent
{
    public List<QueueActionComponent> Released { get; } = new();

    /// <summary>Every tracked action counts as released.</summary>
    public bool ReleaseAll { get; set; }

    public int Reports { get; private set; }

    public override Type ConditionType => typeof(FrameGateRecord);

    public override bool Update(List<QueueActionComponent> actionsToCheck)
    {
        readyActions.RemoveAll(a => !IsReleased(a));
        var added = false;
        foreach (var action in ReleaseAll ? actionsToCheck : Released)
        {
            if (IsTracked(action) && !readyActions.Contains(action))
            {
                readyActions.Add(action);
                added = true;
            }
        }

        return added;
    }

    public override void ConditionMet(IReadOnlyList<QueueActionComponent> readyActions)
    {
        Reports++;
        base.ConditionMet(readyActions);
    }

    private bool IsReleased(QueueActionComponent action) => ReleaseAll || Released.Contains(action);
}
