/*
 * Plays the feeding of pieces into an event house. Animate takes the view at each of the Positions
 * off the board and either flies it to the house or plays a replacement effect over its cell. Each
 * position reports once to a shared counter, and the last report destroys the collected views,
 * moves the camera if a level was gained and completes the animation. The properties must be set
 * before Animate runs, since it reads them while building the sequence.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Ui.Hud.Queue;

namespace Fernhollow.Pieces.Families;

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
        var done = 0;
        var views = new List<BoardElementView>();
        // Runs once per position, whichever path that position took. Views are destroyed only at
        // the last count, so with three positions the first two calls just raise the counter.
        void Step()
        {
            done++;
            if (done != Positions.Count)
            {
                return;
            }

            foreach (var view in views)
            {
                context.DestroyElement(view);
            }

            if (IsLevelUp)
            {
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_HINT, new Vector2(target.X, target.Y), 1f, Ease.InOutSine, false, null);
            }

            CompleteAnimation(context);
        }

        foreach (var position in Positions)
        {
            var view = context.RemoveElementAt(position, false);
            if (view == null)
            {
                // A cell without a view still has to be counted, or the total would never reach
                // Positions.Count and the animation would not complete.
                sequence.InsertCallback(0.3f, Step);
                continue;
            }

            views.Add(view);
            // To only decides whether the view is lifted to the top sorting layer; the flight's
            // end point comes from PositionOfEventHouse.
            if (To.IsValid && def != null)
            {
                view.SyncRendererLayers(def.MaxPoit);
            }

            var overrideName = view is PieceBoardElementView { Piece: { } piece } ? AnimationResourceSearch?.Invoke(piece.PieceType) : null;
            if (!string.IsNullOrEmpty(overrideName) && view is PieceBoardElementView pieceView)
            {
                sequence.InsertCallback(0.2f, () =>
                {
                    if (context.CreateBoardElementAt<AnimationView>(overrideName, position) is not { } effect)
                    {
                        // When the effect cannot be created there is no OnComplete to wait for, so
                        // the position is counted at once.
                        Step();
                        return;
                    }

                    effect.OnComplete += Step;
                    effect.Play(pieceView);
                });
                continue;
            }

            var transform = view.CachedTransform;
            // Only X and Y travel; the view keeps its own Z. With a Delay of 0 it swells to 1.1
            // until 0.3 s and shrinks to nothing by 0.6 s, just as the move ends.
            sequence.Insert(Delay, Tweens.To(() => transform.Position, p => transform.Position = p, new Vector3(target.X, target.Y, transform.Position.Z), 0.6f).SetEase(Ease.InOutSine));
            sequence.Insert(Delay, transform.TweenScale(1.1f, 0.3f).SetEase(Ease.Linear));
            sequence.Insert(Delay + 0.3f, transform.TweenScale(0f, 0.3f).SetEase(Ease.Linear));
            sequence.InsertCallback(0.6f, Step);
        }
    }

    private Vector3 Target(BoardRenderer context, BoardDefinitionComponent? def)
    {
        // The aim point is tried in order: the house view's position if asked for, the centre of a
        // multicellular house, the position of its cell, and zero without a board definition.
        if (UseViewPosition && context.GetElementAt(PositionOfEventHouse) is { } view)
        {
            return view.CachedTransform.Position;
        }

        var house = context.Context?.BoardLogic?.GetPieceAt(PositionOfEventHouse);
        return house?.Multicellular is { } cells ? cells.GetWorldCenterPosition() : def?.GetPiecePosition(PositionOfEventHouse.X, PositionOfEventHouse.Y) ?? Vector3.Zero;
    }
}
