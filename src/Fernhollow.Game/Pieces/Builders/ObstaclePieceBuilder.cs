namespace Fernhollow.Pieces.Builders;

/// <summary>An obstacle cleared step by step; it merges but is not dragged.</summary>
public class ObstaclePieceBuilder : GenericPieceBuilder
{
    /// <summary>Whether clearing it takes a worker; event obstacles do without.</summary>
    public bool IsUseWorker { get; set; } = true;
}
