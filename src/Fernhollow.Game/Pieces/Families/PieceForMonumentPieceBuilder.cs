using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Families;

/// <summary>A building piece that can be fed to a monument.</summary>
public class PieceForMonumentPieceBuilder : SimplePieceBuilder
{
}
