using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The merge's new pieces grow out of their cells inside a container (0 → 1.2 → 1), sorted above the pieces
/// around them, or play their merge-spawn override. It completes when every piece has finished.
/// </summary>
public class MatchSpawnPiecesAtAnimation : BoardAnimation
{
    public const string ContainerName = "_AnimationContainer";
    public const float SettleAt = 0.9f;

    private int pending;

    /// <summary>The created pieces.</summary>
    public List<Piece> Pieces { get; set; } = new();

    /// <summary>The cell of each piece, same index.</summary>
    public List<BoardPosition> Positions { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        var def = context.Context?.BoardDef;
        var sequence = Tweens.Sequence().SetId(animationUid);
        ToggleView(false, Pieces);

        // One for the sequence, one for every override still playing.
        pending = 1;
        var shown = 0;
        for (var i = 0; i < Pieces.Count && i < Positions.Count; i++)
        {
            var piece = Pieces[i];
            var cell = Positions[i];
            var view = context.CreatePieceAt(piece, cell);
            if (view == null)
            {
                continue;
            }

            shown++;
            var container = new SceneObject(ContainerName);
            var start = piece.Multicellular is { } cells ? cells.GetWorldCenterPosition() : view.CachedTransform.Position;
            container.Transform.SetParent(view.CachedTransform.Parent, false);
            container.Transform.Position = start;
            view.CachedTransform.SetParent(container.Transform, true);
            container.Transform.LocalScale = Vector2.Zero;
            var upLayer = def?.GetLayerFor(BoardLayer.PieceUP1.Index) ?? BoardLayer.PieceUP1.Index;
            view.SyncRendererLayers(new BoardPosition(cell.X, cell.Y, upLayer));

            var overrideName = context.Context?.Services.AnimationOverrides?.FindAnimation(piece.PieceType, static d => d.OnMergeSpawn);
            if (!string.IsNullOrEmpty(overrideName) && PlayOverride(context, overrideName, piece, view, container, cell))
            {
                continue;
            }

            sequence.Insert(0.1f, container.Transform.TweenScale(1.2f, 0.4f));
            sequence.Insert(0.6f, container.Transform.TweenScale(1f, 0.3f));
            sequence.InsertCallback(SettleAt, () => Settle(view, container, cell));
        }

        if (shown == 0)
        {
            // No view could be made (a board without views): nothing to wait for.
            sequence.Kill();
            Done(context);
            return;
        }

        sequence.OnComplete(() => Done(context));
    }

    // Puts the view back where it belongs and drops its container.
    private static void Settle(PieceBoardElementView view, SceneObject container, BoardPosition cell)
    {
        if (container.IsDestroyed)
        {
            return;
        }

        view.CachedTransform.SetParent(container.Transform.Parent, true);
        SceneObject.Destroy(container);
        view.SyncRendererLayers(cell);
    }

    private bool PlayOverride(BoardRenderer context, string name, Piece piece, PieceBoardElementView view, SceneObject container, BoardPosition cell)
    {
        var effect = context.CreateBoardElementAt<AnimationView>(name, piece.CachedPosition);
        if (effect == null)
        {
            // The override is not authored: the piece grows as usual.
            return false;
        }

        container.Transform.LocalScale = Vector2.One;
        var scale = piece.Multicellular is { } cells ? cells.GetWidth() : 1f;
        effect.SyncRendererLayers(new BoardPosition(piece.CachedPosition.X, piece.CachedPosition.Y, 6));
        pending++;
        effect.OnComplete += () =>
        {
            Settle(view, container, cell);
            Done(context);
        };
        effect.OnLifetimeEnd += () => view.SyncRendererLayers(piece.CachedPosition);
        effect.Play(view);
        effect.CachedTransform.Position = container.Transform.Position;
        effect.CachedTransform.LocalScale = new Vector2(scale, scale);
        return true;
    }

    private void Done(BoardRenderer context)
    {
        pending--;
        if (pending != 0)
        {
            return;
        }

        ToggleView(true, Pieces);
        CompleteAnimation(context);
    }
}
