using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>A holiday mine.</summary>
public class HolidayMinesPieceBuilder : MulticellularPieceBuilder
{
}
