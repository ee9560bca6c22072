using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;

namespace Fernhollow.Pieces.Families;

/// <summary>A piece fed into an event house: it collapses into its cell; the house's growth comes with the events.</summary>
public class CollapsePieceAndUpgradeEventHouseAction : CollapsePieceToAction
{
    public BoardPosition EventHousePosition { get; set; }

    public int Points { get; set; }

    public Action? OnCompleteLevelUp { get; set; }

    public bool UseViewPosition { get; set; }
}
