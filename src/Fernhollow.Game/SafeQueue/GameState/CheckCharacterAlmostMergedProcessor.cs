using Fernhollow.Framework.Ecs;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>Ready when the first board holds at least the record's amount of the level just below the character; re-examines 0.1 s after pieces were added.</summary>
public sealed class CheckCharacterAlmostMergedProcessor : GameStateProcessor<CheckCharacterAlmostMergedCondition>
{
    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        MatchListener.DetachFrom(this);
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion() => MatchListener.AttachTo(this);

    protected override bool IsReady(CheckCharacterAlmostMergedCondition record)
    {
        if (Definitions is not { } definitions || BoardPieces is not { } pieces)
        {
            return false;
        }

        var chain = definitions.GetChain(record.Character, true);
        return chain.Count >= 2 && pieces.GetCountByType(chain[^2]) >= record.Amount;
    }
}
