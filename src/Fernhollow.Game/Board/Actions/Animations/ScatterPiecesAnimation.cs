using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The source squashes, the pieces take off one after another and all land at the same moment; a replaced source
/// shrinks away as its replacements grow on its cells. The pieces join the board when the last has landed.
/// </summary>
public class ScatterPiecesAnimation : BoardAnimation
{
    public const string DropSound = "DropObject";
    public const float FirstTakeOff = 0.1f;
    public const float TakeOffStep = 0.02f;
    public const float Landing = 0.5f;
    public const float SquashAt = 0.2f;
    public const float StepLength = 0.1f;
    public const float ReplaceGrow = 0.4f;
    public const float ReplaceShrink = 0.3f;

    private BoardElementView? leaving;

    public BoardPosition From { get; set; }

    /// <summary>The thrown pieces by target cell, not yet on the board.</summary>
    public Dictionary<BoardPosition, Piece> Pieces { get; set; } = new();

    /// <summary>The pieces that take the source's own cells; set when the source leaves the board.</summary>
    public Dictionary<BoardPosition, Piece>? Replace { get; set; }

    /// <summary>The effect played on the source as it is replaced, by its type.</summary>
    public Func<int, string?>? AnimationResourceSearchOnRemove { get; set; }

    public bool RewardEffect { get; set; }

    public bool PieceAnimation { get; set; } = true;

    /// <summary>When the i-th thrown piece (from 0) takes off.</summary>
    public static float TakeOff(int index) => FirstTakeOff + (TakeOffStep * index);

    /// <summary>When all of n thrown pieces land.</summary>
    public static float LandingTime(int count) => Landing + (TakeOffStep * (count - 1));

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var source = context.GetElementAt(From.SetZ(BoardLayer.Piece.Layer));
        var n = Pieces.Count;
        var landing = LandingTime(n);
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.InsertCallback(SquashAt, static () => { });
        if (n > 0 && PieceAnimation && source != null)
        {
            var transform = source.CachedTransform;
            var scale = transform.LocalScale;
            sequence.Insert(SquashAt, transform.TweenScale(new Vector2(1.2f, 0.7f) * scale, StepLength));
            sequence.Insert(SquashAt + StepLength, transform.TweenScale(new Vector2(0.7f, 1.2f) * scale, StepLength));
            sequence.Insert(SquashAt + (2 * StepLength), transform.TweenScale(scale, StepLength).SetEase(Ease.OutBack));
        }

        if (n > 0)
        {
            context.Context?.Services.Audio?.Play(DropSound, false, -1);
        }

        if (def != null)
        {
            // Without a source view the pieces leave from the cell's centre.
            var start = source is { IsUseCustomOffsetOnBoard: true } ? source.CachedTransform.LocalPosition : def.GetPiecePosition(From.X, From.Y);
            var i = 0;
            foreach (var (cell, piece) in Pieces)
            {
                AddThrow(context, def, sequence, cell, piece, start, TakeOff(i), landing);
                i++;
            }

            if (Replace != null)
            {
                AddReplace(context, def, sequence, source, landing - StepLength);
            }
        }

        sequence.OnComplete(() =>
        {
            if (leaving != null)
            {
                context.DestroyElement(leaving);
                leaving = null;
            }

            if (context.Context is { } board)
            {
                Land(board);
            }

            CompleteAnimation(context);
        });
    }

    /// <summary>
    /// Puts the thrown pieces on the board, then the replacements in place of the source. A landed piece that keeps
    /// rewards of its own drops them at once.
    /// </summary>
    public void Land(BoardController board)
    {
        var logic = board.BoardLogic;
        if (logic == null)
        {
            return;
        }

        AddAll(board, logic, Pieces);
        if (Replace != null)
        {
            logic.RemovePieceAt(From);
            AddAll(board, logic, Replace);
        }
    }

    private static void AddAll(BoardController board, BoardLogicComponent logic, Dictionary<BoardPosition, Piece> pieces)
    {
        foreach (var (cell, piece) in pieces)
        {
            if (!logic.AddPieceToBoard(cell.X, cell.Y, piece))
            {
                board.RendererContext?.RemoveElementAt(cell.SetZ(piece.Layer?.Index ?? cell.Z), true);
                continue;
            }

            piece.GetComponent<SpawnPieceBoardObserver>(SpawnPieceBoardObserver.ComponentGuid)?.Rewards?.Drop(true);
        }
    }

    private void AddThrow(BoardRenderer context, BoardDefinitionComponent def, Sequence sequence, BoardPosition cell, Piece piece, Vector3 start, float takeOff, float landing)
    {
        var view = context.CreatePieceAt(piece, cell);
        if (view == null)
        {
            return;
        }

        var transform = view.CachedTransform;
        var scale = def.GlobalPieceScale;
        var flight = landing - takeOff;
        transform.LocalScale = Vector2.Zero;
        transform.Position = new Vector3(start.X, start.Y, transform.Position.Z);
        view.SyncRendererLayers(def.MaxPoit);
        var end = def.GetPiecePosition(cell.X, cell.Y);
        if (RewardEffect)
        {
            sequence.InsertCallback(0f, () => ReproductionPieceAnimation.ShowRewardParticles(context, view, cell));
        }

        sequence.Insert(takeOff, transform.TweenJump(new Vector3(end.X, end.Y, transform.Position.Z), 1f, 1, flight).SetEase(Ease.InOutSine));
        sequence.Insert(takeOff, transform.TweenScale(1.3f * scale, flight / 2));
        sequence.Insert(takeOff + (flight / 2), transform.TweenScale(scale, 0.2f));
        sequence.InsertCallback(landing, () => context.ResetBoardElement(view, cell));
        sequence.Insert(landing, transform.TweenScale(new Vector2(1f, 0.8f) * scale, StepLength));
        sequence.Insert(landing + StepLength, transform.TweenScale(new Vector2(0.9f, 1.1f) * scale, StepLength));
        sequence.Insert(landing + (2 * StepLength), transform.TweenScale(scale, StepLength).SetEase(Ease.OutBack));
    }

    private void AddReplace(BoardRenderer context, BoardDefinitionComponent def, Sequence sequence, BoardElementView? source, float at)
    {
        if (source is PieceBoardElementView { Piece: { } piece } pieceView && AnimationResourceSearchOnRemove?.Invoke(piece.PieceType) is { Length: > 0 } effect)
        {
            sequence.InsertCallback(at, () => context.CreateBoardElementAt<AnimationView>(effect, From)?.Play(pieceView));
        }

        if (source != null)
        {
            sequence.Insert(at, source.CachedTransform.TweenScale(Vector2.Zero, ReplaceShrink).SetEase(Ease.OutBack));
        }

        sequence.InsertCallback(at, () =>
        {
            // The source leaves its cell now, so its replacements can show there; its view goes back to the pool
            // once it has shrunk away.
            if (source != null)
            {
                context.RemoveElement(source, false);
                leaving = source;
            }

            foreach (var (cell, replacement) in Replace!)
            {
                if (context.CreatePieceAt(replacement, cell) is not { } view)
                {
                    continue;
                }

                if (RewardEffect)
                {
                    ReproductionPieceAnimation.ShowRewardParticles(context, view, cell);
                }

                view.CachedTransform.LocalScale = Vector2.Zero;
                Tweens.Sequence().SetId(animationUid).Append(view.CachedTransform.TweenScale(new Vector2(def.GlobalPieceScale, def.GlobalPieceScale), ReplaceGrow).SetEase(Ease.OutBack));
            }
        });
    }
}
