namespace Fernhollow.Pieces.Types;

public static class PieceTypeFilterExtensions
{
    /// <summary>True when every bit of <paramref name="value"/> is set (so <c>Has(x, Default)</c> is true).</summary>
    public static bool Has(this PieceTypeFilter type, PieceTypeFilter value) => (type & value) == value;

    public static PieceTypeFilter Remove(this PieceTypeFilter type, PieceTypeFilter value) => type & ~value;
}
