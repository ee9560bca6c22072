using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Touch;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// A real level of a building chain: it can be dropped onto the monument or pedestal it feeds. The chain's feeder
/// (its level before the monument) also glows, is tapped into its monument and points at the buildings it feeds.
/// </summary>
public class PieceForMonumentPieceBuilder : SimplePieceBuilder
{
    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        TouchReactionDefinitionComponent? definition = null;
        if (IsFeeder(pieceType, context))
        {
            definition = new TouchReactionDefinitionUpgradeMonument();
            piece.RegisterComponent(new ClaimableEffectPieceComponent());
            piece.RegisterComponent(new IgnoreCellHintComponent());
            AddObserver(piece, new HintForUpgradeableBuildingsComponent());
        }

        // Every other level carries a reaction without a definition, which never reacts.
        AddTouchReaction(piece, definition, new TouchReactionConditionComponent());
        AddObserver(piece, new CanUpgradePieceComponent());
        piece.RegisterComponent(new DropToPieceComponent
        {
            IsCanDropToPredicate = (target, _, _) => IsCanDropTo(piece, target),
            OnDropAction = (target, to, from) => MonumentDrop(piece, target, to, from),
        });
        return piece;
    }

    /// <summary>Whether the type is the second-to-last of the real levels of the chain the board holds for it.</summary>
    public static bool IsFeeder(int pieceType, BoardController context)
    {
        var chain = context.BoardLogic?.MatchDefinition?.GetChain(pieceType, true);
        return chain is { Count: >= 2 } && chain[^2] == pieceType;
    }

    /// <summary>
    /// A finished building takes the piece when the piece can feed it; one under construction only while it can also
    /// still grow.
    /// </summary>
    public static bool IsCanDropTo(Piece piece, Piece target)
    {
        var fake = (PieceType.GetDefById(target.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        var can = piece.CanUpgradePiece?.IsCanUpgradePiece(target.PieceType) == true;
        return (fake, can) switch
        {
            (true, true) => target.Upgradeable is { } grows && !grows.IsReachedMaxLevel(),
            (false, _) => can,
            _ => false,
        };
    }

    /// <summary>Feeds the dropped piece into the building covering <paramref name="to"/>, at the building's anchor.</summary>
    public static void MonumentDrop(Piece piece, Piece target, BoardPosition to, BoardPosition from)
    {
        var board = piece.Context;
        var building = board?.BoardLogic?.GetPieceAt(to) ?? target;
        board?.ActionExecutor?.AddAction(
            new CollapsePieceAndUpgradeMonumentAction
            {
                To = to,
                Positions = new List<BoardPosition> { from },
                MonumentPodiumPosition = building.CachedPosition,
                Points = piece.CanUpgradePiece?.GetUpgradePoints(target.PieceType) ?? 0,
                AnimationResourceSearch = type => TouchReactionDefinitionCollectResource.DestroyAnimation(piece.Context?.Services, type),
                Context = board,
            },
            BoardActionMode.MultiMode,
            0);
    }
}
