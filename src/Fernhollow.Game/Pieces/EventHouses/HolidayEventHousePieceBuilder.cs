using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The event house raised by feeding it its resource.</summary>
public class HolidayEventHousePieceBuilder : MulticellularPieceBuilder
{
}
