using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>A temporary piece that can be sold for its reward.</summary>
public class SellExtraPieceBuilder : SimplePieceBuilder
{
}
