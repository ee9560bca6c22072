using Fernhollow.Board.Actions.Animations;

namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Sends one creature into the zoo inventory. The type and a free slot are checked again when it runs, a frame after
/// it was queued: two sends in one frame with one free slot store one creature and leave the other on its cell.
/// </summary>
public sealed class SendToInventoryAction : SendToUIWindowAction
{
    /// <summary>Told when the inventory refused the piece; the piece stays on its cell.</summary>
    public Action? OnRefused { get; set; }

    public override bool PerformAction(BoardController gameBoardController)
    {
        var inventory = gameBoardController.GameData?.InventoryManager;
        var piece = Positions is { Count: > 0 } ? gameBoardController.BoardLogic?.GetPieceAt(Positions[0]) : null;
        if (inventory == null || piece == null || !inventory.IsPieceTypeCanBeAdded(piece.PieceType) || inventory.GetFreeSlotsCount() <= 0)
        {
            OnRefused?.Invoke();
            return false;
        }

        return base.PerformAction(gameBoardController);
    }

    public override SendToUIWindowAnimation GetAnimation() =>
        new SendToInventoryAnimation { To = To, Positions = new List<BoardPosition>(Positions!), AnimationResourceSearch = AnimationResourceSearch };
}
