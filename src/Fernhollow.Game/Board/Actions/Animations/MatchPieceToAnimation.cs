using System.Numerics;

using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Data.Sound;
using Fernhollow.Engine.Motion;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Animations;

/// <summary>
/// The merge itself: the group's views fly into the target and vanish in a burst of particles, with a sound
/// chosen by the merged type; then the group's views go back to the pool. Runs 1.2 times faster than real time.
/// </summary>
public class MatchPieceToAnimation : BoardAnimation
{
    public const float TimeScale = 1.2f;
    public const float MoveDuration = 0.25f;
    public const float ExplosionAt = 0.35f;

    public const string SmolderingParticles = "SmolderingParticles";
    public const string MergeParticleSystem = "MergeParticleSystem";
    public const string TrailMergeParticles = "TrailMergeParticles";
    public const string ExplosionParticleSystem = "ExplosionParticleSystem";

    private readonly List<ParticleView> trails = new();
    private readonly List<BoardElementView> groupViews = new();

    /// <summary>The merge target cell.</summary>
    public BoardPosition To { get; set; }

    /// <summary>The cells of the merge group.</summary>
    public List<BoardPosition> Positions { get; set; } = new();

    /// <summary>The pieces the merge created; already on the board, their views not yet made.</summary>
    public List<Piece> NextPieces { get; set; } = new();

    public override void Animate(BoardRenderer context)
    {
        if (!AnyViewAt(context))
        {
            // Nothing to show (a board without views): the merge is over at once.
            Finish(context);
            return;
        }

        var def = context.Context?.BoardDef;
        var target = GetToWorldPosition(context);
        var targetScale = GetTargetScale();
        var pieceScale = def?.GlobalPieceScale ?? 1f;
        ToggleView(false, NextPieces);
        var sequence = Tweens.Sequence().SetId(animationUid);
        sequence.SetTimeScale(TimeScale);
        var particleCell = new BoardPosition(To.X, To.Y, 2);
        ParticleView.Show(context, SmolderingParticles, particleCell, target, Vector2.One);
        ParticleView.Show(context, MergeParticleSystem, particleCell, target, Vector2.One)?.SyncRendererLayers(new BoardPosition(To.X, To.Y, 4));
        PlaySoundByMergeType(GetMergeTypeDef(context), context.Context);
        trails.Clear();
        groupViews.Clear();
        foreach (var cell in Positions)
        {
            var view = context.GetElementAt(cell);
            if (view == null)
            {
                continue;
            }

            groupViews.Add(view);
            var transform = view.CachedTransform;
            var end = new Vector3(target.X, target.Y, transform.Position.Z);
            if (cell == To)
            {
                if (view is not PieceBoardElementView { IsMulticellularPiece: true })
                {
                    sequence.Insert(0f, transform.TweenPosition(end, MoveDuration));
                }

                sequence.Insert(MoveDuration, transform.TweenScale(1.2f * pieceScale, 0.1f));
                sequence.Insert(0.35f, transform.TweenScale(0f, 0.1f));
                if (def != null)
                {
                    view.SyncRendererLayers(def.MaxPoit);
                }

                continue;
            }

            SetTrailToPiece(view, cell, context);
            sequence.Insert(0f, transform.TweenPosition(end, MoveDuration));
            sequence.Insert(0.15f, transform.TweenScale(0f, 0.2f));
        }

        sequence.InsertCallback(ExplosionAt, () => ParticleView.Show(context, ExplosionParticleSystem, particleCell, target, targetScale));
        sequence.OnComplete(() => Finish(context));
    }

    /// <summary>The world centre of the first multi-cell piece created, else the target cell's position.</summary>
    public virtual Vector3 GetToWorldPosition(BoardRenderer context)
    {
        foreach (var piece in NextPieces)
        {
            if (piece.Multicellular is { } cells)
            {
                return cells.GetWorldCenterPosition();
            }
        }

        return context.Context?.BoardDef?.GetPiecePosition(To.X, To.Y) ?? Vector3.Zero;
    }

    /// <summary>The explosion's scale: the width of the first multi-cell piece created, else one.</summary>
    public virtual Vector2 GetTargetScale()
    {
        foreach (var piece in NextPieces)
        {
            if (piece.Multicellular is { } cells)
            {
                return Vector2.One * cells.GetWidth();
            }
        }

        return Vector2.One;
    }

    /// <summary>The type of the piece whose view stands at the group's first cell.</summary>
    public virtual PieceTypeDef? GetMergeTypeDef(BoardRenderer context) =>
        Positions.Count > 0 && context.GetElementAt(Positions[0]) is PieceBoardElementView { Piece: { } piece } ? PieceType.GetDefById(piece.PieceType) : null;

    public virtual void PlaySoundByMergeType(PieceTypeDef? pieceTypeDef, BoardController? board)
    {
        var sound = MergeSoundFor(pieceTypeDef, board?.BoardLogic?.MatchDefinition);
        if (sound != null)
        {
            board?.Services.Audio?.Play(sound);
        }
    }

    /// <summary>The merge sound of a type, first matching rule wins; none for a Fake type.</summary>
    public static string? MergeSoundFor(PieceTypeDef? d, MatchDefinitionComponent? chains)
    {
        if (d == null)
        {
            return null;
        }

        var id = d.Id;
        if (id == PieceType.Boost_CR)
        {
            return "CrystalUse";
        }

        if (id is >= 7200101 and <= 7200108)
        {
            return "MergeSoftCurr";
        }

        if (id is >= 7100101 and <= 7100106)
        {
            return "MergeHardCurr";
        }

        if (d.Filter.Has(PieceTypeFilter.Chest))
        {
            return "MergeChest";
        }

        if (id is 9000101 or 9000102)
        {
            return "MergeCrystalParts";
        }

        if (id == 9000103)
        {
            return "MergeCrystalDone";
        }

        if (d.Filter.Has(PieceTypeFilter.Fake))
        {
            return null;
        }

        if (d.Filter.Has(PieceTypeFilter.Creatures) && chains != null && chains.GetLast(id) == chains.GetNext(id, true))
        {
            return "MergeCreature";
        }

        return "MergeMain";
    }

    /// <summary>Shows the trail at the cell and lets it follow the view.</summary>
    public virtual void SetTrailToPiece(BoardElementView view, BoardPosition cell, BoardRenderer context)
    {
        var trail = context.CreateBoardElementAt<ParticleView>(TrailMergeParticles, cell);
        if (trail == null)
        {
            return;
        }

        trail.Show();
        trail.CachedTransform.SetParent(view.CachedTransform, true);
        trails.Add(trail);
    }

    public void Feedback(PieceTypeDef pieceTypeDef, bool isBonus)
    {
    }

    private bool AnyViewAt(BoardRenderer context)
    {
        foreach (var cell in Positions)
        {
            if (context.GetElementAt(cell) != null)
            {
                return true;
            }
        }

        return false;
    }

    private void Finish(BoardRenderer context)
    {
        ToggleView(true, NextPieces);

        // Trails ride under the group's views; they go back to their own pool first.
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (!trail.IsDestroyed && trail.CachedTransform.Parent != null && groupViews.Contains(trail.CachedTransform.Parent.SceneObject.GetComponent<BoardElementView>()!))
            {
                context.DestroyElement(trail);
            }
        }

        trails.Clear();
        groupViews.Clear();
        foreach (var cell in Positions)
        {
            context.RemoveElementAt(cell, true);
        }

        CompleteAnimation(context);
    }
}
