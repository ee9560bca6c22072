using System.Numerics;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Render.Animation;

/// <summary>One creature whose idle clips a board-wide chooser plays: its cell and world point when it was taken, and its clip player.</summary>
public sealed class ExternalAnimationTarget
{
    private readonly AnimationClip[] clips;

    private ExternalAnimationTarget(Piece piece, ClipPlayer animation, Vector3 worldPosition)
    {
        Piece = piece;
        Animation = animation;
        BoardPosition = piece.CachedPosition;
        WorldPosition = worldPosition;
        clips = animation.Clips.ToArray();
    }

    public BoardPosition BoardPosition { get; }

    public Vector3 WorldPosition { get; }

    public Piece Piece { get; }

    public ClipPlayer Animation { get; }

    /// <summary>A target for a creature with a bound view that has clips; none otherwise.</summary>
    public static ExternalAnimationTarget? Create(Piece? piece)
    {
        if (piece == null || piece.GetComponent<ExternalPieceAnimationObserver>(ExternalPieceAnimationObserver.ComponentGuid) == null ||
            piece.ActorView is not { } view)
        {
            return null;
        }

        var animation = view.SceneObject.GetComponentInChildren<ClipPlayer>(true);
        if (animation == null)
        {
            Logger.LogError($"[{nameof(ExternalAnimationTarget)}] => Create: Piece {PieceType.Parse(piece.PieceType)} have no Animation component attached");
            return null;
        }

        var position = piece.CachedPosition;
        var world = piece.Context?.BoardDef?.GetSectorCenterWorldPosition(position.X, position.Y) ?? Vector3.Zero;
        return new ExternalAnimationTarget(piece, animation, world);
    }

    /// <summary>Starts one of the clips at random and answers its length; −1, doing nothing, while one plays.</summary>
    public float PlayRandomAnimation()
    {
        if (Animation.IsPlaying || clips.Length == 0)
        {
            return -1f;
        }

        var clip = clips[Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(clips.Length)];
        Animation.Play(clip.Name);
        return clip.Length;
    }
}
