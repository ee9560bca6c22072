using Fernhollow.Board;

namespace Fernhollow.Pieces.Monuments;

/// <summary>
/// A piece fed to an event house or a holiday mine: one point for the house its builder named, whatever the
/// monuments say. It keeps the base's identifier, so the feeding tap finds it as any other upgrade source.
/// </summary>
public class CanUpgradeEventHousePieceComponent : CanUpgradePieceComponent
{
    /// <summary>The house's piece type; 0 names none and keeps the previous definition.</summary>
    public int EventHouseId { get; set; }

    public override void OnAddToBoard(BoardPosition position, Piece? context = null)
    {
        if (EventHouseId != 0)
        {
            SetUpgradeDef(new Dictionary<int, int> { [EventHouseId] = 1 });
        }
    }
}
