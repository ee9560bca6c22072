using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.EventHouses;

/// <summary>The resource fed to an event house.</summary>
public class EventHouseResourcePieceBuilder : SimplePieceBuilder
{
}
