namespace Fernhollow.Pieces;

/// <summary>A character, the customer of orders.</summary>
public class CharacterPieceBuilder : GenericPieceBuilder
{
}
