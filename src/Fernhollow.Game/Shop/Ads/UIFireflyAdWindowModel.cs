using Fernhollow.Ui.Framework;

namespace Fernhollow.Shop.Ads;

/// <summary>The model of "FireflyAdWindow": what happens when its video paid out or the window closed without.</summary>
public sealed class UIFireflyAdWindowModel : TQWindowModel
{
    /// <summary>The one model the advertisement firefly and its window share.</summary>
    public static UIFireflyAdWindowModel Cached { get; } = new();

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
