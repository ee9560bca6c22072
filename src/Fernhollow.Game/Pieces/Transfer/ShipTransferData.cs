using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Transfer;

/// <summary>What the claim popup of an arrived ship shows.</summary>
public sealed class ShipTransferData
{
    public string RecepientIsland { get; set; } = string.Empty;

    public string SenderIsland { get; set; } = string.Empty;

    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    /// <summary>The hold's capacity: the list is padded with empty cells up to it.</summary>
    public int Capacity { get; set; }

    public List<string> ItemsToClaim { get; set; } = new();

    public static List<string> GetDebugItems() =>
    [
        PieceType.Parse(1000101) ?? string.Empty,
        PieceType.Parse(1000101) ?? string.Empty,
        PieceType.Parse(1000102) ?? string.Empty,
    ];

    public void DropItems()
    {
    }
}
