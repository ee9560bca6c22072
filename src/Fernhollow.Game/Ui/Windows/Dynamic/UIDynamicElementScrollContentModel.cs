using Fernhollow.Economy;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Exchange;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Ui.Windows.LevelUp;
using Fernhollow.Ui.Windows.Rewards;
using Fernhollow.Ui.Windows.SkipTimer;

namespace Fernhollow.Ui.Windows.Dynamic;

public class UIDynamicElementScrollContentModel : UIDynamicElementModel
{
    /// <summary>The rewards in groups; the strip shows them as one row.</summary>
    public List<List<CurrencyPair>>? ContentIds { get; set; }

    public int Width { get; set; }

    /// <summary>Start at the right end and glide to the left end.</summary>
    public bool ScrollOnStart { get; set; }
}
