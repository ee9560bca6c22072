using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces;

namespace Fernhollow.Tutorial;

/// <summary>
/// Takes over a piece's taps while a tutorial step points at it. A lock whose step is passed already (or whose test
/// holds) leaves the piece as soon as it is put on it, so the piece behaves as usual.
/// </summary>
public class TutorialLockerComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Func<bool>? onCheck;
    private Piece? piece;

    public override int Guid => ComponentGuid;

    /// <summary>The tutorial step that holds the lock until it is completed; none leaves it to the check.</summary>
    public int? Step { get; set; }

    /// <summary>Run in place of the piece's own reaction.</summary>
    public Action? OnTouch { get; set; }

    public Action? OnComplete { get; set; }

    public TutorialLockerComponent SetCheckAction(Func<bool> value)
    {
        onCheck += value;
        return this;
    }

    /// <summary>Adds a subscriber to what a tap on the locked piece runs.</summary>
    public TutorialLockerComponent SetTouchAction(Action value)
    {
        OnTouch += value;
        return this;
    }

    /// <summary>Adds a subscriber to what the lock's completion runs.</summary>
    public TutorialLockerComponent SetCompleteAction(Action value)
    {
        OnComplete += value;
        return this;
    }

    /// <summary>Whether the lock is released: its step passed (in the progress of the piece's board), else its test (true without one).</summary>
    public virtual bool Check()
    {
        if (Step is { } step)
        {
            return piece?.Context?.GameData?.TutorialDataManager?.IsPassed(step) ?? true;
        }

        return onCheck?.Invoke() ?? true;
    }

    public virtual void Touch() => OnTouch?.Invoke();

    public virtual void Complete()
    {
        var done = OnComplete;
        OnTouch = null;
        OnComplete = null;
        onCheck = null;
        done?.Invoke();
        piece?.UnRegisterComponent(this);
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        piece = entity as Piece;

        // A lock that is released already never takes effect; one with neither a step nor a test has nothing to wait for.
        if (Check())
        {
            entity.UnRegisterComponent(this);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (entity is Piece owner && ReferenceEquals(owner.TutorialLocker, this))
        {
            owner.TutorialLocker = null;
        }

        piece = null;
    }
}
