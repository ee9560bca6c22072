using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>The star booster, which adds upgrade points to a monument.</summary>
public class StarPieceBuilder : SimplePieceBuilder
{
}
