/*
 * Feeds a strip from the piece's workplace life: Init sizes it by HP, each visibility update
 * pushes the current and next progress, and the reset clears it.
 */
using System.Numerics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Lives;

namespace Fernhollow.Board.Render.Widgets;

/// <summary>The bar of work steps over a workplace piece; always shown, outside the ranking.</summary>
public class BoardProgressView : UIBoardView
{
    public BoardProgressbar? Bar { get; set; }

    public override ViewType Id => ViewType.Progress;

    public override Vector2 Offset => new(0f, 0.3f);

    protected WorkplaceLifeComponent? Life { get; private set; }

    public override void Init(Piece piece)
    {
        base.Init(piece);
        DefaultPriority = -2;
        Priority = -2;
        // Any other kind of life component gives null here, and the strip is then neither sized
        // nor updated.
        Life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as WorkplaceLifeComponent;
        if (Life != null)
        {
            Bar?.Init(Life.HP);
        }
    }

    public override void UpdateVisibility(bool isVisible)
    {
        base.UpdateVisibility(isVisible);
        if (IsShow && Life != null)
        {
            // Not animated, so the duration and delay passed have no effect.
            Bar?.UpdateValue(Life.GetProgress(), Life.GetProgressNext(), false, 1f, 0f);
        }
    }

    public override void ResetViewOnDestroy()
    {
        // The strip keeps its dividers if its body is already inactive, so it is cleared before
        // the base reset.
        Bar?.Clear();
        Life = null;
        base.ResetViewOnDestroy();
    }
}
