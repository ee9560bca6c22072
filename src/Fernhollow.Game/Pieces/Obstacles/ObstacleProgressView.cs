/*
 * Draws the step progress bar over an obstacle piece and decides when it may be seen. Init binds
 * the view to the piece's obstacle life; later, becoming visible or a toggle in the container
 * reruns UpdateViewInternal, which works visibility out afresh from the life's state, applies it
 * through ToggleInternal and refreshes the bar. While no obstacle life is bound, these updates
 * change nothing.
 */
using System.Numerics;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>The small strip over a partly cleared piece between its steps.</summary>
public class ObstacleProgressView : UIBoardView
{
    private ObstacleLifeComponent? life;

    public BoardProgressbar? Bar { get; set; }

    public override bool IsTop => true;

    public override ViewType Id => ViewType.ObstacleProgress;

    public override Vector2 Offset => new(0f, 1.5f);

    public override void Init(Piece piece)
    {
        base.Init(piece);
        Priority = 1;
        DefaultPriority = 1;
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as ObstacleLifeComponent;
        if (life == null)
        {
            return;
        }

        if (Bar != null)
        {
            // An HP of -1 keeps the bar hidden, here and in ToggleInternal, even while the canvas
            // is enabled.
            Bar.IsVisible = life.HP != -1;
            Bar.Init(life.HP);
        }

        UpdateViewInternal();
    }

    public override void UpdateVisibility(bool isVisible)
    {
        base.UpdateVisibility(isVisible);
        if (IsShow)
        {
            UpdateViewInternal();
        }
    }

    public override void OnViewInContainerToggle(UIBoardView view, bool state) => UpdateViewInternal();

    public override void ResetViewOnDestroy()
    {
        Bar?.Clear();
        // Dropped before the base reset, so a toggle arriving during it returns early.
        life = null;
        base.ResetViewOnDestroy();
    }

    /// <summary>
    /// Shown only between short steps of a started (or always-barred) piece that rests on no cooldown, works on no
    /// step, and shows no other view; otherwise hidden.
    /// </summary>
    private void UpdateViewInternal()
    {
        if (life == null || Bar == null)
        {
            return;
        }

        // A missing work timer counts as not started, since null differs from true. Current 0
        // without a permanent bar hides the strip; Current 1 shows it if the other conditions
        // hold.
        var shown = (life.IsPermanentBar || life.Current > 0)
            && life.IsHideTimer
            && !life.IsUseCooldown
            && !life.IsDead
            && life.TimerWork?.IsStarted != true
            && !OtherViewShown();
        ToggleInternal(shown);
        if (shown)
        {
            Bar.UpdateValue(life.GetProgress(), life.GetProgressNext(), false, 1f, 0f);
        }
    }

    private bool OtherViewShown()
    {
        var views = ContextPiece?.ViewDefinition;
        if (views == null)
        {
            return false;
        }

        foreach (var view in views.GetShowedViews())
        {
            // This view is skipped because counting itself would hide the strip once it showed.
            if (!ReferenceEquals(view, this))
            {
                return true;
            }
        }

        return false;
    }

    private void ToggleInternal(bool state)
    {
        if (GetCanvas() is { } canvas)
        {
            canvas.Enabled = state;
        }

        if (!state && GetCanvasGroup() is { } group)
        {
            group.Alpha = 0f;
        }

        if (Bar != null)
        {
            Bar.IsVisible = state && life?.HP != -1;
        }
    }
}
