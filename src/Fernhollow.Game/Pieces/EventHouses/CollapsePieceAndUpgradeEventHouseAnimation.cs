/*
 * Sends each fed piece's view into the event house and ends the animation through one shared
 * callback. Animate fixes the target point first, then puts every view on a single tween sequence,
 * either as a feed flight or as a named effect. Both routes report to the same CollapsingViews,
 * whose callback queues the camera move on a gained level and then completes the animation.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.SafeQueue;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The fed pieces jump into the event house and shrink away; a level gained moves the camera to the house.</summary>
public class CollapsePieceAndUpgradeEventHouseAnimation : BoardAnimation
{
    public BoardPosition To { get; set; }

    public List<BoardPosition> Positions { get; set; } = new();

    public float Delay { get; set; }

    public BoardPosition PositionOfEventHouse { get; set; }

    public bool IsLevelUp { get; set; }

    public bool UseViewPosition { get; set; }

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var target = Target(context, def);
        var sequence = Tweens.Sequence().SetId(animationUid);
        var collapsing = new CollapsingViews(context, Positions.Count, () =>
        {
            if (IsLevelUp)
            {
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new Vector2(target.X, target.Y), 1f, Ease.InOutSine, false, null);
            }

            CompleteAnimation(context);
        });
        foreach (var position in Positions)
        {
            if (collapsing.Take(position, sequence, To.IsValid) is not { } view)
            {
                continue;
            }

            // Stays null without a search function or for a view that has no piece, which leads to
            // the plain flight below.
            var overrideName = view is PieceBoardElementView { Piece: { } piece } ? AnimationResourceSearch?.Invoke(piece.PieceType) : null;
            if (!string.IsNullOrEmpty(overrideName) && view is PieceBoardElementView pieceView)
            {
                sequence.InsertCallback(0.2f, () =>
                {
                    // An effect that can't be created reports its step at once, since no
                    // OnComplete would ever do it.
                    if (context.CreateBoardElementAt<AnimationView>(overrideName, position) is not { } effect)
                    {
                        collapsing.Step();
                        return;
                    }

                    effect.OnComplete += collapsing.Step;
                    effect.Play(pieceView);
                });
                continue;
            }

            CollapsingViews.InsertFeedFlight(sequence, view.CachedTransform, target, Delay, 0f);
            // Inserted at a set time on the sequence, not appended, so several pieces fly together
            // instead of queuing.
            sequence.InsertCallback(0.6f, collapsing.Step);
        }
    }

    private Vector3 Target(BoardRenderer context, BoardDefinitionComponent? def)
    {
        if (UseViewPosition && context.GetElementAt(PositionOfEventHouse) is { } view)
        {
            return view.CachedTransform.Position;
        }

        var house = context.Context?.BoardLogic?.GetPieceAt(PositionOfEventHouse);
        // A multicellular house gives the centre of its cells, any other its cell's position, and
        // a missing board definition gives zero.
        return house?.Multicellular is { } cells ? cells.GetWorldCenterPosition() : def?.GetPiecePosition(PositionOfEventHouse.X, PositionOfEventHouse.Y) ?? Vector3.Zero;
    }
}
