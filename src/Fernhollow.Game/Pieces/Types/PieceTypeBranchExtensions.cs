namespace Fernhollow.Pieces.Types;

public static class PieceTypeBranchExtensions
{
    /// <summary>True when every bit of <paramref name="value"/> is set (so <c>Has(x, Default)</c> is true).</summary>
    public static bool Has(this PieceTypeBranch type, PieceTypeBranch value) => (type & value) == value;

    public static PieceTypeBranch Add(this PieceTypeBranch type, PieceTypeBranch value) => type | value;

    public static PieceTypeBranch Remove(this PieceTypeBranch type, PieceTypeBranch value) => type & ~value;
}
