using Fernhollow.Board;
using Fernhollow.Board.Actions.Movement;

namespace Fernhollow.Pieces.Families;

/// <summary>A piece fed into a monument: it collapses into its cell; the monument's growth comes with the family.</summary>
public class CollapsePieceAndUpgradeMonumentAction : CollapsePieceToAction
{
    public BoardPosition MonumentPodiumPosition { get; set; }

    public int Points { get; set; }
}
