/*
 * Builds the zoo food as a simple piece with a drop rule added. The rule asks IsCanFeed whether
 * the piece under the food takes it; on a drop, Feed feeds the creature at once and then queues
 * the collapse of the food's cell onto the creature's.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The zoo's food, the top of the food chain: dropped on a hungry creature it feeds it and is eaten.</summary>
public class ZooResourcePieceBuilder : SimplePieceBuilder
{
    public const string DestroyAnimation = "DestroyZooFoodAnimation";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        // The drop callback captures this piece, so Feed knows which food was dropped and reads
        // the board and type from it.
        piece.RegisterComponent(new DropToPieceComponent
        {
            IsCanDropToPredicate = (target, to, _) => IsCanFeed(target, to),
            OnDropAction = (target, to, from) => Feed(piece, target, to, from),
        });
        return piece;
    }

    /// <summary>Only a hungry creature on a cell no lock holds takes the food.</summary>
    public static bool IsCanFeed(Piece target, BoardPosition to) =>
        target.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid) is { State: HungerState.Hungry } &&
        target.Context?.BoardLogic?.IsLockedCell(target.CachedPosition) != true;

    private static void Feed(Piece food, Piece target, BoardPosition to, BoardPosition from)
    {
        // The creature changes state before the collapse is queued; with no board or executor it
        // is still fed, but no collapse follows.
        target.GetComponent<CreaturePieceComponent>(CreaturePieceComponent.ComponentGuid)?.Feed();
        var board = food.Context;
        // Without the zoo's own template, the collect animation for the food's type is used.
        board?.ActionExecutor?.AddAction(
            new CollapsePieceToAction
            {
                To = target.CachedPosition,
                Positions = new List<BoardPosition> { from },
                AnimationResourceSearch = _ => Engine.Assets.Templates.Exists(DestroyAnimation) ? DestroyAnimation : TouchReactionDefinitionCollectResource.DestroyAnimation(board.Services, food.PieceType),
            },
            BoardActionMode.MultiMode,
            0);
    }
}
