using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The top level of the zoo food chain, fed to hungry creatures.</summary>
public class ZooResourcePieceBuilder : SimplePieceBuilder
{
}
