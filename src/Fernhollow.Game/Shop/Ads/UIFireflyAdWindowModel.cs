using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Ads;

/// <summary>The model of "FireflyAdWindow": what happens when its video paid out or the window closed without.</summary>
public sealed class UIFireflyAdWindowModel : TQWindowModel
{
    public const string TitleKey = "window.flyingAd.title";
    public const string MessageKey = "window.flyingAd.message";
    public const string WatchKey = "window.flyingAd.button.watch";

    /// <summary>What the video pays: the largest of the current advertisement rewards.</summary>
    public Economy.Currencies.CurrencyPair? Reward { get; set; }

    /// <summary>The cell the reward is thrown out of: the one under the firefly.</summary>
    public Board.BoardPosition? Position { get; set; }

    public Action? OnRewarded { get; set; }

    public Action? OnClosed { get; set; }

    /// <summary>Ends the offer once: the reward callback when the video paid out, else the closed one.</summary>
    public void Close(bool rewarded)
    {
        var reward = OnRewarded;
        var closed = OnClosed;
        OnRewarded = null;
        OnClosed = null;
        (rewarded ? reward : closed)?.Invoke();
    }
}
