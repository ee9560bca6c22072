namespace Fernhollow.Board;

/// <summary>
/// Spreads board cells over hash buckets for the board's own maps and sets. The position's own hash must stay as it
/// is for the saves, but it folds a 100 × 100 board onto a few hundred values.
/// </summary>
public sealed class BoardPositionComparer : IEqualityComparer<BoardPosition>
{
    public static readonly BoardPositionComparer Instance = new();

    public bool Equals(BoardPosition a, BoardPosition b) => a.Equals(b);

    public int GetHashCode(BoardPosition p) => unchecked((((p.X * 92821) ^ p.Y) * 31) + p.Z);
}
