using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Mines;

/// <summary>The resource fed to a holiday mine.</summary>
public class HolidayMineResourcePieceBuilder : SimplePieceBuilder
{
}
