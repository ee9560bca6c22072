using Fernhollow.Economy.Currencies;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Online.DeepLinks;

/// <summary>"PromoCodeWindow": an accepted code's reward, a notice why it waits, or a refusal with its reason.</summary>
public sealed class UIPromoCodeWindowModel : TQWindowModel
{
    /// <summary>Already localised.</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>Already localised.</summary>
    public string Message { get; set; } = string.Empty;

    /// <summary>The icon template shown.</summary>
    public string Icon { get; set; } = string.Empty;

    public DeferredLink? Link { get; set; }

    /// <summary>The reward to show and give; nothing for notices and refusals, and nothing once given.</summary>
    public List<CurrencyPair>? Reward { get; set; }
}
