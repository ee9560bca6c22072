using Fernhollow.Board;
using Fernhollow.Ui.Framework;

namespace Fernhollow.VipIslands;

/// <summary>"IslandMessageWindow" and "IslandSpecialOfferWindow": a VIP island's pieces and price, with the buy and close callbacks.</summary>
public sealed class UIIslandMessageWindowModel : TQWindowModel
{
    public string Title { get; set; } = string.Empty;

    public string Message { get; set; } = string.Empty;

    /// <summary>The price as shown on the buy button.</summary>
    public string Price { get; set; } = string.Empty;

    /// <summary>The price before the offer (struck out); empty without an offer.</summary>
    public string? OriginalPrice { get; set; }

    /// <summary>When the running offer ends; none without one.</summary>
    public DateTime? OfferEndTime { get; set; }

    public string? Hero { get; set; }

    public bool IsCash { get; set; }

    /// <summary>The island's pieces: piece name to the cells it fills.</summary>
    public Dictionary<string, List<BoardPosition>>? Pieces { get; set; }

    /// <summary>Runs after the window closed by the buy button.</summary>
    public Action? OnAccept { get; set; }

    /// <summary>Runs after the window closed any other way.</summary>
    public Action? OnClose { get; set; }
}
