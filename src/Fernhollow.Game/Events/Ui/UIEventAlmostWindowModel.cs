using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Events.Ui;

/// <summary>The offer of the step in progress when an event ends; the window itself comes later.</summary>
public class UIEventAlmostWindowModel : TQWindowModel
{
    public string AnalyticsLocation { get; set; } = string.Empty;

    public string AnalyticsReason { get; set; } = string.Empty;

    public CurrencyPair? Price { get; set; }

    public EventGame? Game { get; set; }

    public List<CurrencyPair> Rewards { get; set; } = new();

    public Action? OnClose { get; set; }

    /// <summary>An offer's own purchase in place of the step's; it answers whether it was paid.</summary>
    public Action<Action<bool>>? BuyAction { get; set; }
}
