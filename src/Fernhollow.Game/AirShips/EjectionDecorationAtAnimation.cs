/*
 * Builds a single tween sequence under the animation's id. Animate first resolves the target piece
 * and the end point, then inserts a jump, three scalings and a removal for each copy at times
 * counted from the start. The target's sparkle and squash are timed from the start of the last
 * copy, and a closing callback tells OnComplete before it completes the animation.
 */
using System.Numerics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Pieces;

namespace Fernhollow.AirShips;

/// <summary>
/// Landmark copies jump one after another (every 0.02 s from 0.2 s) from the airship into the landmark on the board,
/// shrinking away as they land; after the last the target sparkles and squashes.
/// </summary>
public class EjectionDecorationAtAnimation : BoardAnimation
{
    public const float FirstJump = 0.2f;
    public const float JumpStep = 0.02f;
    public const float JumpSeconds = 0.8f;
    public const string UpgradeParticles = "MonumentStarUpgradingParticles";

    public Vector3 StartPosition { get; set; }

    public BoardPosition To { get; set; }

    public Dictionary<Piece, int> Pieces { get; set; } = new();

    public Action<BoardController?>? OnComplete { get; set; }

    /// <summary>When each copy starts its jump, in seconds from the start.</summary>
    public List<float> JumpStarts { get; } = new();

    /// <summary>
    /// The index runs on across piece types: 0 gives 0.2 s and 5 gives 0.3 s.
    /// </summary>
    public static float JumpStartOf(int k) => FirstJump + (JumpStep * k);

    public override void Animate(BoardRenderer renderer)
    {
        var board = renderer.Context;
        var def = board?.BoardDef;
        var targetPiece = board?.BoardLogic?.GetPieceAt(To);
        var target = targetPiece?.ActorView;
        // A multicellular target is aimed at by its top position, not by To.
        var top = targetPiece?.Multicellular is { } multi ? multi.GetTopPosition : To;
        var end = def != null ? def.GetSectorCenterWorldPosition(top.X, top.Y) : StartPosition;
        var sequence = Tweens.Sequence().SetId(animationUid);
        var k = 0;
        var last = 0f;
        foreach (var (piece, count) in Pieces)
        {
            for (var i = 0; i < count; i++, k++)
            {
                var t = JumpStartOf(k);
                // The slot is recorded before the view is made, so a copy that gets no view still
                // uses up its step.
                JumpStarts.Add(t);
                last = t;
                if (renderer.CreateElementOutsideOfBoard(piece.PieceType) is not PieceBoardElementView copy)
                {
                    continue;
                }

                copy.Init(renderer, piece);
                var transform = copy.CachedTransform;
                transform.LocalScale = Vector2.Zero;
                transform.Position = StartPosition;
                if (def != null)
                {
                    copy.SyncRendererLayers(def.MaxPoit);
                }

                var endPoint = new Vector3(end.X, end.Y, transform.Position.Z);
                sequence.Insert(t, transform.TweenJump(endPoint, 1f, 1, JumpSeconds).SetEase(Ease.InOutSine));
                // Scale reaches 0.5 after 0.2 s, 0.3 after 0.4 s and zero after 0.8 s, just as the
                // jump ends and the view is destroyed.
                sequence.Insert(t, transform.TweenScale(0.5f, 0.2f));
                sequence.Insert(t + 0.2f, transform.TweenScale(0.3f, 0.2f));
                sequence.Insert(t + 0.4f, transform.TweenScale(0f, 0.4f).SetEase(Ease.InSine));
                sequence.InsertCallback(t + 0.8f, () => renderer.DestroyElement(copy));
            }
        }

        // With three copies the last starts at 0.24 s, so the sparkle comes at 0.74 s and the
        // squash runs from 1.04 s to 1.34 s, ending at scale one.
        if (k > 0 && target != null)
        {
            sequence.InsertCallback(last + 0.5f, () => PlayParticles(renderer, top));
            var squash = target.CachedTransform;
            var after = last + JumpSeconds;
            sequence.Insert(after, squash.TweenScale(new Vector2(1.1f, 0.9f), 0.1f));
            sequence.Insert(after + 0.1f, squash.TweenScale(new Vector2(0.9f, 1.1f), 0.1f));
            sequence.Insert(after + 0.2f, squash.TweenScale(Vector2.One, 0.1f));
        }

        // Appended after the inserts so that it follows the squash; with no pieces it is the
        // sequence's sole step.
        sequence.AppendCallback(() =>
        {
            OnComplete?.Invoke(board);
            CompleteAnimation(renderer);
        });
    }

    private static void PlayParticles(BoardRenderer renderer, BoardPosition at)
    {
        if (renderer.Context?.BoardDef is { } def)
        {
            ParticleView.Show(renderer, UpgradeParticles, at.SetZ(BoardLayer.FX.Layer), def.GetSectorCenterWorldPosition(at.X, at.Y), Vector2.One);
        }
    }
}
