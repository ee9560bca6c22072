namespace Fernhollow.Pieces.Builders;

/// <summary>A box holding rewards; it never merges.</summary>
public class BoxPieceBuilder : SimplePieceBuilder
{
    /// <summary>Boxes never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
