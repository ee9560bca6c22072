namespace Fernhollow.Pieces.Builders;

/// <summary>A landmark: a large decoration site.</summary>
public class LandmarkPieceBuilder : MulticellularPieceBuilder
{
}
