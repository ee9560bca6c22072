namespace Fernhollow.Pieces.Builders;

/// <summary>A piece holding the result of a customer order; it never merges.</summary>
public class OrderPieceBuilder : SimplePieceBuilder
{
    /// <summary>Order pieces never merge.</summary>
    public override void AddMatchableComponent(Piece piece)
    {
    }
}
