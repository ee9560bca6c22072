/*
 * Runs the looping bob of a warning mark's star and dims the star on marks that are not the main
 * one. UpdateVisibility starts the loop when the mark shows and kills it when the mark hides,
 * while ResetAnimation returns the star to rest at half strength. Both find the tween by using the
 * star itself as its id. The subclasses supply only the view type.
 */
using System.Numerics;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>A warning mark over a piece with a star that bobs while the mark shows.</summary>
public class WarningBaseView : UIBoardView
{
    public const float BobMinSeconds = 1.8f;
    public const float BobMaxSeconds = 2.2f;
    public const float BobHeight = 0.15f;

    public Transform? Star { get; set; }

    public CanvasGroup? StarCanvas { get; set; }

    /// <summary>The star's bob lasts this long each way; drawn afresh each time it starts.</summary>
    public float BobSeconds { get; private set; }

    public override Vector2 Offset => ContextPiece?.Multicellular != null ? new Vector2(-1.6f, 0.6f) : new Vector2(-0.5f, -0.1f);

    /// <summary>The main mark's star shows fully, the others' at half strength.</summary>
    public bool IsMain
    {
        set
        {
            if (StarCanvas != null)
            {
                StarCanvas.Alpha = value ? 1f : 0.5f;
            }
        }
    }

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = 1;
        Priority = 1;
    }

    public override void ResetAnimation()
    {
        base.ResetAnimation();
        if (Star != null)
        {
            Tweens.Kill(Star);
            Star.LocalPosition = Vector3.Zero;
        }

        IsMain = false;
    }

    public override void UpdatePathFindVisibility()
    {
        Priority = Layer;
        Change(false);
    }

    public override void UpdateVisibility(bool isVisible)
    {
        base.UpdateVisibility(isVisible);
        if (Star == null)
        {
            return;
        }

        // Hiding leaves the star where the bob stopped; the next start puts it back to zero.
        if (!isVisible)
        {
            Tweens.Kill(Star);
            return;
        }

        // A repeated call while the mark shows keeps the running bob instead of restarting it with
        // a jump.
        if (Tweens.IsTweening(Star))
        {
            return;
        }

        // A random draw of 0.5 gives 1.8 + 0.5 × 0.4 = 2 seconds each way, so one loop lasts 4
        // seconds.
        BobSeconds = BobMinSeconds + (float)Fernhollow.Engine.Hosting.SharedRandom.Instance.NextDouble() * (BobMaxSeconds - BobMinSeconds);
        Star.LocalPosition = Vector3.Zero;
        Tweens.Sequence().SetId(Star).SetLoops(-1)
            .Append(Star.TweenLocalY(BobHeight, BobSeconds).SetEase(Ease.InOutSine))
            .Append(Star.TweenLocalY(0f, BobSeconds).SetEase(Ease.InOutSine));
    }
}
