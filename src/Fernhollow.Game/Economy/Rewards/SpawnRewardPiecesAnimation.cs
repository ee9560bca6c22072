using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.SafeQueue;

namespace Fernhollow.Economy.Rewards;

/// <summary>
/// The pieces of a bundle pop in one after another over everything else while the camera glides to the first; a piece
/// with an effect of its own appears together with the next plain one.
/// </summary>
public class SpawnRewardPiecesAnimation : BoardAnimation
{
    public const float PopInStep = 0.08f;
    public const float PopInDuration = 0.4f;
    public const float CameraSeconds = 1f;

    private readonly List<float> starts = new();

    /// <summary>The created pieces by cell, in creation order.</summary>
    public Dictionary<BoardPosition, Piece> Pieces { get; set; } = new();

    public bool EnabledTopHighlight { get; set; }

    public bool EnabledBottomHighlight { get; set; }

    /// <summary>Move the camera to the first piece.</summary>
    public bool Focus { get; set; } = true;

    public Func<int, string?>? AnimationResourceSearch { get; set; }

    /// <summary>When each piece starts to appear, in the order of <see cref="Pieces"/>.</summary>
    public IReadOnlyList<float> Starts => starts;

    public override void Animate(BoardRenderer context)
    {
        var sequence = Tweens.Sequence().SetId(animationUid);
        var def = context.Context?.BoardDef;
        var index = 0;
        starts.Clear();
        if (Focus && def != null)
        {
            foreach (var cell in Pieces.Keys)
            {
                var centre = def.GetSectorCenterWorldPosition(cell.X, cell.Y);
                DefaultSafeQueueBuilder.CameraMove(SafeQueuePriority.CAMERA_MOVE_REWARD, new Vector2(centre.X, centre.Y + def.CellHeightInUnit()), CameraSeconds, Ease.InOutSine, true, null);
                break;
            }
        }

        var scale = def?.GlobalPieceScale ?? 1f;
        foreach (var (cell, piece) in Pieces)
        {
            var at = index * PopInStep;
            starts.Add(at);
            var view = context.CreatePieceAt(piece, cell);
            if (view == null)
            {
                SpawnPieceAtAnimation.LogNoView(piece, cell);
                continue;
            }

            var transform = view.CachedTransform;
            transform.LocalScale = Vector2.Zero;
            if (def != null)
            {
                view.SyncRendererLayers(def.MaxPoit);
            }

            var resource = AnimationResourceSearch?.Invoke(piece.PieceType);
            sequence.InsertCallback(at, () => view.ShowDropEffect(false, EnabledTopHighlight, EnabledBottomHighlight));
            if (string.IsNullOrEmpty(resource))
            {
                sequence.Insert(at, transform.TweenScale(scale, PopInDuration).SetEase(Ease.OutBack));
                sequence.InsertCallback(at + PopInDuration, () => context.ResetBoardElement(view, cell));
                index++;
                continue;
            }

            sequence.InsertCallback(at, () => PlayEffect(context, view, cell, resource, scale));
        }

        sequence.OnComplete(() => CompleteAnimation(context));
    }

    // The effect shows the piece itself; without one the piece simply appears.
    private static void PlayEffect(BoardRenderer context, PieceBoardElementView view, BoardPosition cell, string resource, float scale)
    {
        view.CachedTransform.LocalScale = new Vector2(scale, scale);
        var effect = context.CreateBoardElementAt<AnimationView>(resource, cell);
        if (effect == null)
        {
            context.ResetBoardElement(view, cell);
            return;
        }

        effect.OnComplete = () => context.ResetBoardElement(view, cell);
        effect.Play(view);
    }
}
