using Fernhollow.Pieces.Types;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>What one merge took and made; the payload of the match event.</summary>
public sealed class MatchDescription
{
    public int SourcePieceType { get; set; }

    /// <summary>Cells in the group, the dragged piece's included.</summary>
    public int SourcePiecesCount { get; set; }

    public int CreatedPieceType { get; set; }

    /// <summary>Pieces made, a leftover included.</summary>
    public int CreatedPiecesCount { get; set; }

    public List<BoardPosition> SourcePiecePositions { get; set; } = new();

    public bool IsBoostUsed { get; set; }

    public override string ToString() =>
        $"{PieceType.Parse(SourcePieceType)} x {SourcePiecesCount} => {PieceType.Parse(CreatedPieceType)} x {CreatedPiecesCount}";
}
