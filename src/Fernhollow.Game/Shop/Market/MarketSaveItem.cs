using Newtonsoft.Json;

namespace Fernhollow.Shop.Market;

/// <summary>One market slot as the profile keeps it. Purchased is never kept: it is stored as Saved.</summary>
[JsonConverter(typeof(MarketSaveItemJsonConverter))]
public sealed class MarketSaveItem
{
    private MarketItemState state;

    /// <summary>The market item's uid.</summary>
    public int Index { get; set; }

    /// <summary>The market item's index.</summary>
    public int ItemIndex { get; set; }

    public MarketItemState State
    {
        get => state;
        set => state = value == MarketItemState.Purchased ? MarketItemState.Saved : value;
    }

    public int Piece { get; set; }

    public int Amount { get; set; }

    /// <summary>-1 when unknown.</summary>
    public int Capacity { get; set; } = -1;
}
