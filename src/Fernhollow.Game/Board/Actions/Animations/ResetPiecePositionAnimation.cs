using System.Numerics;

using Fernhollow.Board.Actions.Movement;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The view of a piece slides back onto its own cell after a refused drop, with the release sound once it is near.
/// Its tweens carry the view's id, so anything that stops the view's tweens ends the reset too.
/// </summary>
public class ResetPiecePositionAnimation : BoardAnimation
{
    private const float ReleaseSoundDistance = 0.6f;

    private PieceBoardElementView? cachedPieceView;

    public BoardPosition At { get; set; }

    public override void Animate(BoardRenderer context)
    {
        if (context.GetElementAt(At) is not PieceBoardElementView view)
        {
            CompleteAnimation(context);
            return;
        }

        cachedPieceView = view;
        context.StopMoveAnimationsAt(context, At);
        view.SyncRendererLayers(At);
        var audio = context.Context?.Services.Audio;
        var played = audio?.IsPlaying(SoundId.ObjectRelease) ?? false;
        var at = At;
        Tweens.Sequence()
            .SetId(view.AnimationUid)
            .Append(BoardViewMoves.LocalMove(context, view, at, BoardViewMoves.MoveDuration)
                .SetEase(Ease.InOutSine)
                .OnUpdate(() =>
                {
                    if (!played && IsNearItsCell(context, view))
                    {
                        played = true;
                        audio?.Play(SoundId.ObjectRelease);
                    }
                }))
            .OnComplete(() =>
            {
                context.ResetBoardElement(view, at);
                CompleteAnimation(context);
            });
    }

    /// <summary>Ends the reset (and every other tween of the view) at once, with the completion.</summary>
    public override void StopAnimation(BoardRenderer context)
    {
        if (cachedPieceView != null)
        {
            Tweens.Kill(cachedPieceView.AnimationUid, true);
        }
    }

    private static bool IsNearItsCell(BoardRenderer context, PieceBoardElementView view)
    {
        var cell = view.Piece?.CachedPosition ?? context.GetBoardPosition(view);
        var target = BoardViewMoves.CellPoint(context, cell);
        var position = view.CachedTransform.Position;
        return Vector2.Distance(new Vector2(position.X, position.Y), target) < ReleaseSoundDistance;
    }
}
