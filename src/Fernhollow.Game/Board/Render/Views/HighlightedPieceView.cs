/*
 * Drives a scale pulse on Body through a HighlightedPieceComponent that Init creates. Starts go
 * through StartPulse, which reads the current lock look each time, while dragging, disabling,
 * resetting and StopAllAnimations stop the pulse. If Body is null at a first Init there is no
 * component, and these calls do nothing.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Board.Render.Views;

/// <summary>A piece view whose body pulses in scale to draw the eye, except while it is dragged or locked.</summary>
public class HighlightedPieceView : PieceBoardElementView
{
    public const float DefaultTargetScale = 1.2f;

    private HighlightedPieceComponent? highlighted;

    /// <summary>The part that pulses.</summary>
    public Transform? Body { get; set; }

    public float TargetScale { get; set; } = DefaultTargetScale;

    public HighlightedPieceComponent? Highlighted => highlighted;

    public override void Init(BoardRenderer context, Piece piece)
    {
        // The base Init checks the lock and can reach ToggleLockView before the component exists,
        // so the pulse is started again at the end.
        base.Init(context, piece);
        if (Body != null)
        {
            highlighted = new HighlightedPieceComponent(Body, TargetScale);
        }

        StartPulse();
    }

    public override void OnDragStart(BoardPosition boardPos, System.Numerics.Vector2 worldPos)
    {
        highlighted?.StopAnimation();
        base.OnDragStart(boardPos, worldPos);
    }

    public override void OnDragEnd(BoardPosition boardPos, System.Numerics.Vector2 worldPos)
    {
        base.OnDragEnd(boardPos, worldPos);
        StartPulse();
    }

    public override void ToggleLockView(bool enabled)
    {
        // The base call comes first because it updates IsLockVisual, which StartPulse reads.
        base.ToggleLockView(enabled);
        StartPulse();
    }

    public override void StopAllAnimations()
    {
        base.StopAllAnimations();
        highlighted?.StopAnimation();
    }

    public override void ResetViewOnDestroy()
    {
        highlighted?.StopAnimation();
        base.ResetViewOnDestroy();
    }

    protected override void OnDisable()
    {
        highlighted?.StopAnimation();
        base.OnDisable();
    }

    // The pulse starts nothing while the lock look shows.
    private void StartPulse() =>
        highlighted?.StartAnimation(IsLockVisual.Get(), () =>
        {
            SetCustomMaterial(BoardElementMaterialType.PiecesLowHighlightMaterial, true);
            // Saved as the default so that a later reset to the default material returns to this
            // look.
            SaveCurrentMaterialAsDefault();
        });
}
