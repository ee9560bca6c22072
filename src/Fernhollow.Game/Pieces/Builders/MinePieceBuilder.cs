namespace Fernhollow.Pieces.Builders;

/// <summary>A working mine.</summary>
public class MinePieceBuilder : MulticellularPieceBuilder
{
}
