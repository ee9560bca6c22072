namespace Fernhollow.Pieces.Builders;

/// <summary>The pier, which ships pieces between fields.</summary>
public class PierPieceBuilder : GenericPieceBuilder
{
}
