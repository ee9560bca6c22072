using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>A creature of the zoo.</summary>
public class CreaturePieceBuilder : SimplePieceBuilder
{
}
