namespace Fernhollow.Pieces;

/// <summary>The pier, which ships pieces between fields.</summary>
public class PierPieceBuilder : GenericPieceBuilder
{
}
