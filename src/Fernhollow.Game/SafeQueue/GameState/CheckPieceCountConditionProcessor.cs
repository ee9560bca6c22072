using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds exactly the record's count of its piece; re-examines 0.1 s after pieces were added.</summary>
public sealed class CheckPieceCountConditionProcessor : GameStateProcessor<CheckPieceCountCondition>
{
    private bool isSigned;

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        MatchListener.DetachFrom(this);
        isSigned = false;
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        if (!isSigned)
        {
            isSigned = true;
            MatchListener.AttachTo(this);
        }
    }

    protected override bool IsReady(CheckPieceCountCondition record) =>
        Definitions != null && BoardPieces is { } pieces && pieces.GetCountByType(record.PieceId) == record.TargetCount;
}
