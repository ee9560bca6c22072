using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Touch;
using Fernhollow.Tutorial;

namespace Fernhollow.Pieces.Builders;

/// <summary>
/// The producing level of a garden chain. Whether it still produces is read when it is built: a garden whose
/// production is over only fades and drops what it holds.
/// </summary>
public class ReproductionPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        if (context.GameData?.LevelsManager?.CheckProductionDead(pieceType) == true)
        {
            AddObserver(piece, new GardenFadeBoardObserver());
            AddTouchReaction(piece, new TouchReactionDefinitionSpawnRewards { IsShowError = false }, new TouchReactionConditionComponent());
            return piece;
        }

        piece.RegisterComponent(new TutorialLockerComponent().SetCheckAction(() => IsOpen(context.GameData)));
        AddObserver(piece, new ReproductionLifeComponent());
        AddTouchReaction(
            piece,
            0,
            new TouchReactionConditionWorkplace(),
            null,
            new TouchReactionDefinitionOpenBubble { ViewId = ViewType.HarvestBubble },
            new TouchReactionDefinitionSpawnRewards());
        return piece;
    }

    /// <summary>
    /// A garden produces once the orders are open, or once the five-merge is behind the player: that step ends by
    /// pointing at the plus's garden, and the quest after it asks for its crop while the orders are still closed.
    /// </summary>
    public static bool IsOpen(GameDataManager? data) =>
        data?.OrdersManager?.Locker.IsLocked != true || data.TutorialDataManager?.IsCompleted(Fernhollow.Tutorial.Framework.TutorialBuilder.Merge5StepIndex) == true;
}
