using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Chests;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.EventHouses;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Mines;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Pedestals;
using Fernhollow.Pieces.Transfer;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>A holiday piece that shows a greeting when tapped.</summary>
public class MessageBubblePieceBuilder : SimplePieceBuilder
{
    /// <summary>The text key of the greeting.</summary>
    public string? MessageKey { get; set; }
}
