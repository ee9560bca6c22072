using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>The top level of a holiday resource chain, collected by a tap.</summary>
public class HolidayResourcePieceBuilder : SimplePieceBuilder
{
}
