using Fernhollow.Board;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// A child of a processor that re-examines it 0.1 s after pieces were added to the first board; a burst of additions
/// gives one call, 0.1 s after the last.
/// </summary>
public sealed class MatchListener : ECSEntity, IBoardEventListener
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const float Delay = 0.1f;

    private readonly Action check;
    private ConditionProcessorBase? processor;
    private BoardEventsComponent? events;

    public MatchListener() => check = () => processor?.InternalCheck();

    public override int Guid => ComponentGuid;

    /// <summary>Gives the processor a listener unless it has one.</summary>
    public static void AttachTo(ConditionProcessorBase processor)
    {
        if (!processor.IsHasComponent(ComponentGuid))
        {
            processor.RegisterComponent(new MatchListener());
        }
    }

    public static void DetachFrom(ConditionProcessorBase processor) => processor.UnRegisterComponent(ComponentGuid);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        processor = entity as ConditionProcessorBase;
        events = processor?.Context?.Board?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.AddPieceToBoard);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        base.OnUnRegisterEntity(entity);
        events?.RemoveListener(this, GameEventsCodes.AddPieceToBoard);
        events = null;
        Tweens.Kill(this);
        processor = null;
    }

    public void OnBoardEvent(int code, object? payload)
    {
        if (code != GameEventsCodes.AddPieceToBoard)
        {
            return;
        }

        Tweens.Kill(this);
        Tweens.DelayedCall(this, Delay, check);
    }
}
