namespace Fernhollow.Pieces.Builders;

/// <summary>The crystal: a wildcard in merges.</summary>
public class CrystalPieceBuilder : SimplePieceBuilder
{
}
