using Fernhollow.Board;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;

namespace Fernhollow.Pieces.Mines;

/// <summary>
/// A mine that may stay closed until a monument is built. Which one it is, is read from the working mine of the same
/// level (the next type) when the piece is built: without a monument to wait for it is a building under construction.
/// </summary>
public class MineWithChainsPieceBuilder : MulticellularPieceBuilder
{
    /// <summary>The state a closed mine starts in.</summary>
    public BuildingState StartState { get; set; } = BuildingState.LockedWithCondition;

    public override Piece Build(int pieceType, BoardController context)
    {
        var monument = WaitedMonument(context, pieceType);
        if (monument <= 0)
        {
            return new BuildingBigPieceBuilder<MinePieceStateComponent> { Mask = Mask, StartState = BuildingState.Waiting }.Build(pieceType, context);
        }

        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        piece.RegisterComponent(new OverrideWorkerDraggableComponent { IsValidPredicate = static _ => false });
        var transition = new PieceStateTransitionComponent { StateFor = BuildingState.LockedWithCondition }
            .AddCondition(new PieceBuildedPieceStateConditionComponent { WaitForPiece = monument })
            .AddAction(new PieceStateUnlockMineActionComponent { StateTo = BuildingState.Complete });
        AddObserver(piece, new PieceStateWithConditionsComponent { StartState = StartState }.AddTransition(transition));
        piece.RegisterComponent(new DraggablePieceComponent());
        var working = pieceType + 1;
        AddTouchReaction(
            piece,
            0,
            new TouchReactionConditionComponent(),
            null,
            new TouchReactionDefinitionOpenWindowWithModel
            {
                IsValidPredicate = static p => p.PieceState?.State == BuildingState.LockedWithCondition,
                OnShow = (_, _) => NonCachedWindowHelper.Show<UIHelpUnlockMineWindowModel>(UIWindowType.HelpUnlockMineWindow, model => model.PieceId = working, true),
            },
            new TouchReactionDefinitionBuilding());
        return piece;
    }

    /// <summary>The monument the working mine (type + 1) waits for; −1 or 0 when it names none.</summary>
    public static int WaitedMonument(BoardController? board, int pieceType)
    {
        if (GetPieceDef(board, pieceType + 1) is not { } def || def.MineDef?.LockedByMonument is not { } locked)
        {
            return PieceType.None;
        }

        return PieceType.Parse(locked);
    }
}
