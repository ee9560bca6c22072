using Fernhollow.Board;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;

namespace Fernhollow.Shop.Market;

/// <summary>One slot of the market: what it sells now (drawn by weight from its definitions), its price, how many are left and its state.</summary>
public class MarketItem
{
    public int Uid { get; set; }

    /// <summary>The index of <see cref="Current"/> in <see cref="Defs"/>.</summary>
    public int Index { get; set; }

    public MarketItemState State { get; set; }

    public CurrencyPair? Reward { get; set; }

    /// <summary>Negative while unknown.</summary>
    public int Capacity { get; set; } = -1;

    public MarketDef? Current { get; set; }

    public MarketTabType Tab { get; set; } = MarketTabType.Supplies;

    /// <summary>What the slot may sell; the tutorial's own definitions are drawn only by the tutorial.</summary>
    public List<MarketDef> Defs { get; set; } = new();

    public CurrencyPair? Price => Current?.Price;

    /// <summary>Whether the slot can be bought now.</summary>
    public bool IsOnSale => State == MarketItemState.Normal && Capacity != 0 && Current != null && IsShown;

    /// <summary>Whether the window lists the slot: an event's slot only while its event runs.</summary>
    public bool IsShown => Current?.EventGameType is not { } type || IsEventRunning(type);


    /// <summary>
    /// Draws the slot's offer again by weight; on the timer's refill a slot being bought or saved keeps its own. An
    /// event's definitions take part only while it runs; a slot of nothing else keeps its first one, hidden.
    /// </summary>
    public virtual void Update(bool isTimer)
    {
        if (isTimer && State is MarketItemState.Purchased or MarketItemState.Saved)
        {
            return;
        }

        var total = 0;
        foreach (var def in Defs)
        {
            total += IsDrawable(def) ? def.Weight : 0;
        }

        if (total <= 0)
        {
            if (Current == null && Defs.FindIndex(static def => def.Tutorial == null) is var first and >= 0)
            {
                Set(first);
            }

            return;
        }

        var roll = Fernhollow.Engine.Hosting.SharedRandom.Instance.Next(total);
        for (var i = 0; i < Defs.Count; i++)
        {
            var def = Defs[i];
            if (!IsDrawable(def))
            {
                continue;
            }

            roll -= def.Weight;
            if (roll < 0)
            {
                Set(i);
                return;
            }
        }
    }

    /// <summary>Sells the definition at <paramref name="index"/> from now on, full.</summary>
    public void Set(int index)
    {
        Index = index;
        Current = Defs[index];
        Reward = Current.Reward == null ? null : new CurrencyPair(Current.Reward.Currency, Current.Reward.Amount);
        Capacity = Current.Capacity;
        State = MarketItemState.Normal;
    }

    private static bool IsEventRunning(EventGameType type) =>
        BoardService.Current?.FirstBoard?.BoardLogic?.EventGamesLogic?.IsInProgressEventGameByType(type, false, out _) == true;

    private static bool IsDrawable(MarketDef def) => def.Tutorial == null && (def.EventGameType is not { } type || IsEventRunning(type));

    /// <summary>The definition index marked for the tutorial, or −1.</summary>
    public int TutorialIndex(MarketTutorialType type) => Defs.FindIndex(def => string.Equals(def.Tutorial, type.ToString(), StringComparison.OrdinalIgnoreCase));
}
