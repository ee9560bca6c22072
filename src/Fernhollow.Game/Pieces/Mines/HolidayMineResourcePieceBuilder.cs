using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Mines;

/// <summary>The resource fed to a holiday mine.</summary>
public class HolidayMineResourcePieceBuilder : SimplePieceBuilder
{
}
