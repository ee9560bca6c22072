using System.Globalization;

namespace Fernhollow.Board.Fog;

/// <summary>What a fog's lock badge shows.</summary>
public sealed class LockViewData
{
    /// <summary>The level as text, or "?" for a fog that cannot be opened yet.</summary>
    public string Level { get; init; } = string.Empty;

    /// <summary>The required piece's type name, or empty.</summary>
    public string Piece { get; init; } = string.Empty;

    public bool IsLevelUnlock { get; init; }

    public bool IsPieceUnlock { get; init; }

    public bool IsUseGrayscale { get; init; }

    /// <summary>Filled for callers; the badge does not show it.</summary>
    public int ManaPrice { get; init; }

    /// <summary>A level worth showing: any text but a number of 0 or less.</summary>
    public bool IsLevelNotEmpty => !string.IsNullOrEmpty(Level) && (!int.TryParse(Level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level > 0);

    public bool IsPieceNotEmpty => !string.IsNullOrEmpty(Piece);
}
