namespace Fernhollow.Pieces.Builders;

/// <summary>The mist piece, which opens the treasure island.</summary>
public class MistPieceBuilder : GenericPieceBuilder
{
    /// <summary>Mist never merges.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
