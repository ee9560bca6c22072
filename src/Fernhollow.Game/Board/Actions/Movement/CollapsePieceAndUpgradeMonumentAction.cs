namespace Fernhollow.Board.Actions.Movement;

/// <summary>
/// Feeds a dropped piece into a monument or pedestal: the piece collapses into the building's cell and its points go
/// to the building standing at <see cref="MonumentPodiumPosition"/>. The building's own animation of the feeding
/// comes with the monument family.
/// </summary>
public class CollapsePieceAndUpgradeMonumentAction : CollapsePieceToAction
{
    public CollapsePieceAndUpgradeMonumentAction() => OnLogicComplete = AddPoints;

    /// <summary>The anchor cell of the building fed.</summary>
    public BoardPosition MonumentPodiumPosition { get; set; }

    public int Points { get; set; }

    public BoardController? Context { get; set; }

    private void AddPoints() =>
        Context?.BoardLogic?.GetPieceAt(MonumentPodiumPosition)?.Upgradeable?.AddPoints(Points, true);
}
