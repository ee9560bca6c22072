using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>A temporary piece that can be sold for its reward.</summary>
public class SellExtraPieceBuilder : SimplePieceBuilder
{
}
