using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Lives;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Offers;

/// <summary>"SpecialOfferWindow": a running offer's contents, its price and its timer.</summary>
public sealed class UISpecialOfferWindowModel : TQWindowModel
{
    public string OfferUid { get; set; } = string.Empty;

    public List<CurrencyPair> Rewards { get; set; } = new();

    /// <summary>The picture of each reward, parallel to <see cref="Rewards"/>; a missing entry shows the reward's currency.</summary>
    public List<string> RewardIcons { get; set; } = new();

    public CurrencyPair? Price { get; set; }

    /// <summary>The offer's running timer; none hides the countdown.</summary>
    public TimerComponent? Timer { get; set; }

    /// <summary>Runs after the window closed, bought or not.</summary>
    public Action? OnClose { get; set; }
}
