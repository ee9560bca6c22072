using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>The resource fed to a holiday mine.</summary>
public class HolidayMineResourcePieceBuilder : SimplePieceBuilder
{
}
