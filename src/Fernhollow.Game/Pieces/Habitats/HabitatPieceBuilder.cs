/*
 * Builds habitat pieces from the generic build, then adds the cell observer, a view component and
 * a tap reaction that opens a bubble. The reaction's change callback fills the bubble with
 * localized text, and the matchable hook is overridden with an empty body.
 */
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Habitats;

/// <summary>A habitat of the zoo: it watches over its cells; it is neither dragged nor merged; a tap toggles its coming-soon bubble.</summary>
public class HabitatPieceBuilder : GenericPieceBuilder
{
    public const string ComingSoonMessageKey = "common.message.comingSoon";
    public const string OkButtonKey = "common.button.ok";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        AddObserver(piece, new HabitatBoardObserver());
        CreateViewComponent(piece);
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionOpenBubble { ViewId = ViewType.Bubble, OnChange = (_, view) => SetComingSoonData(view), IsRaiseEvent = true },
            new TouchReactionConditionComponent());
        return piece;
    }

    /// <summary>Habitats never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }

    private static void SetComingSoonData(Board.Render.Widgets.UIBoardView view)
    {
        // Only a bubble that is not showing gets its text; one already shown, or a view of another
        // type, is left as it is.
        if (view is not BubbleView { IsShow: false } bubble)
        {
            return;
        }

        // The button's handler captures this bubble and closes it.
        bubble.SetData(LocalizationService.Get(ComingSoonMessageKey, true), LocalizationService.Get(OkButtonKey, true), _ => bubble.Change(false), true, false);
    }
}
