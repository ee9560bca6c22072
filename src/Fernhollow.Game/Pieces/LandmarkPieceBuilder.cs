namespace Fernhollow.Pieces;

/// <summary>A landmark: a large decoration site.</summary>
public class LandmarkPieceBuilder : MulticellularPieceBuilder
{
}
