using Fernhollow.Pieces.Builders;

namespace Fernhollow.Pieces.Obstacles;

/// <summary>A holiday piece that shows a greeting when tapped.</summary>
public class MessageBubblePieceBuilder : SimplePieceBuilder
{
    /// <summary>The text key of the greeting.</summary>
    public string? MessageKey { get; set; }
}
