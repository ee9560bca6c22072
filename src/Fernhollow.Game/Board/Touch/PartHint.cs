namespace Fernhollow.Board.Touch;

/// <summary>One scored placement of a building's pattern, built around the piece at <see cref="Key"/>.</summary>
public readonly record struct PartHint(int Weight, BoardPosition Key, List<BoardPosition> Cells);
