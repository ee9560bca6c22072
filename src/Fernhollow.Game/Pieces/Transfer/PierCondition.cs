namespace Fernhollow.Pieces.Transfer;

/// <summary>The ship's condition; the record stores only the first three, <see cref="ShipBlocked"/> names a picture.</summary>
public enum PierCondition
{
    ShipReady = 0,
    ShipDispatched = 1,
    ShipArrived = 2,
    ShipBlocked = 3,
}
