using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The top level of a holiday resource chain, collected by a tap.</summary>
public class HolidayResourcePieceBuilder : SimplePieceBuilder
{
}
