/*
 * Keeps a progress bar in step with a piece's obstacle life. Init finds the life component and
 * gives the bar its HP; after that, showing the view or toggling a view in the container reads the
 * life again and pushes visibility and value to the bar. ResetViewOnDestroy drops the component,
 * so later refreshes do nothing until the next Init.
 */
using System.Numerics;

using Fernhollow.Board.Render;
using Fernhollow.Pieces.Behaviours;

namespace Fernhollow.Pieces.Families;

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
        // A life component that is missing or of another type leaves life null, and the bar is
        // then neither initialised nor refreshed.
        if (life == null)
        {
            return;
        }

        Bar?.Init(life.HP);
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
        life = null;
        base.ResetViewOnDestroy();
    }

    private void UpdateViewInternal()
    {
        if (life != null && Bar != null)
        {
            // Only a partly cleared piece shows where it stands.
            Bar.IsVisible = life.HP != -1 && life.Current > 0 && !life.IsDead;
            Bar.UpdateValue(life.GetProgress(), life.GetProgressNext(), false, 1f, 0f);
        }
    }
}
