using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap hands out the piece's stored rewards once they are complete.</summary>
public class TouchReactionDefinitionSpawnRewards : TouchReactionDefinitionComponent
{
    public const string NotCompleteError = "message.error.notComplete";

    private RewardsStoreComponent? storage;

    /// <summary>Whether a tap before the rewards are complete shows an error.</summary>
    public bool IsShowError { get; set; } = true;

    /// <summary>Made by a menu while the piece's rewards bubble shows.</summary>
    public override bool IsViewShow(ViewDefinitionComponent? viewDefinition) =>
        viewDefinition?.GetView<Fernhollow.Board.Render.Widgets.UIBoardView>(ViewType.RewardsBubble) is { IsShow: true };

    public override bool Make(BoardPosition position, Piece piece)
    {
        if (StoreOf(piece) is not { } store)
        {
            return false;
        }

        if (store.IsComplete)
        {
            store.GetInBubble();
            return true;
        }

        if (IsShowError)
        {
            UIMessageSetWindowController.AddError(NotCompleteError);
        }

        return false;
    }

    /// <summary>The piece's store, found on the first tap and kept.</summary>
    protected RewardsStoreComponent? StoreOf(Piece piece) =>
        storage ??= piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid);
}
