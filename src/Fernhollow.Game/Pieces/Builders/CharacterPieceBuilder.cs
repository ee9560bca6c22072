namespace Fernhollow.Pieces.Builders;

/// <summary>A character, the customer of orders.</summary>
public class CharacterPieceBuilder : GenericPieceBuilder
{
}
