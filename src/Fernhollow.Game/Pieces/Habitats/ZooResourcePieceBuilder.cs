using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Habitats;

/// <summary>The top level of the zoo food chain, fed to hungry creatures.</summary>
public class ZooResourcePieceBuilder : SimplePieceBuilder
{
}
