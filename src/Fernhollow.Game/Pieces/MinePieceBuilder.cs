namespace Fernhollow.Pieces;

/// <summary>A working mine.</summary>
public class MinePieceBuilder : MulticellularPieceBuilder
{
}
