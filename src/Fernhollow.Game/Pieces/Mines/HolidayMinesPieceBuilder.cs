using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Mines;

/// <summary>A holiday mine.</summary>
public class HolidayMinesPieceBuilder : MulticellularPieceBuilder
{
}
