/*
 * Covers the countdown text and the sliding panel of the small refill clocks. The text test
 * formats an end time against a fake game clock; the slide test builds a panel by hand from scene
 * objects, attaches a started timer and lets the test host play frames so that the tween can
 * finish. The panel changes its state in AddTimer and UpdateView, so the test calls the latter
 * after stopping the timer.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.LimitTimers;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>The small clocks under the counters: their time text and their slide, which tweens only on a change.</summary>
[Collection(ServicesCollection.Name)]
public sealed class RefillClockTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeGameClock clock;

    public RefillClockTests(ServicesFixture services)
    {
        services.StartClean();
        clock = new FakeGameClock();
    }

    public void Dispose()
    {
        clock.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Exactly 86400 seconds, one full day, still uses the colon form; 2 days and 5 hours switches
    /// to the form without colons.
    /// </summary>
    [Theory]
    [InlineData(90, false)]
    [InlineData(86400, false)]
    [InlineData(2 * 86400 + 5 * 3600, true)]
    public void ColonsUpToADayThenDaysAndHours(int secondsLeft, bool withDays)
    {
        var text = UIBaseLimitCurrencyTimerViewController.TimeText(clock.UtcNow.AddSeconds(secondsLeft), Color.FromBytes(140, 210, 255), false);

        // The bytes 140, 210 and 255 are 8C, D2 and FF in hexadecimal.
        Assert.StartsWith("<color=#8CD2FF>", text, StringComparison.Ordinal);
        Assert.EndsWith("</color>", text, StringComparison.Ordinal);
        Assert.Equal(!withDays, text.Contains(':', StringComparison.Ordinal));
    }

    [Fact]
    public void TheClockSlidesInWhileItsTimerRunsAndOutWhenItStops()
    {
        var holder = new SceneObject("Clock", new RectTransform());
        var body = new RectTransform();
        _ = new SceneObject("Body", body, holder);
        // Starting at the hidden height gives the slide a distance to cover, so reaching ShownY
        // later proves that it moved.
        body.AnchoredPosition = new System.Numerics.Vector2(0f, UIBaseLimitCurrencyTimerViewController.HiddenY);
        var panel = holder.AddComponent<UIExtraWorkerTimerViewController>();
        panel.Body = body;
        panel.Canvas = body.SceneObject.AddComponent<CanvasGroup>();
        panel.Label = new SceneObject("Time", new RectTransform(), body.SceneObject).AddComponent<ZPText>();
        var timer = FakeGameClock.Started(600);

        panel.AddTimer(timer);
        Assert.True(panel.IsShow);
        host.Seconds(0.6);
        Assert.Equal(UIBaseLimitCurrencyTimerViewController.ShownY, body.AnchoredPosition.Y, 0.5f);
        Assert.Contains("10:00", panel.Label.Text, StringComparison.Ordinal);

        // The timer still runs and the panel is already shown, so a repeated update must not start
        // a new tween.
        panel.UpdateView();
        Assert.False(Tweens.IsTweening(body));

        timer.Stop();
        panel.UpdateView();
        host.Seconds(0.6);
        Assert.False(panel.IsShow);
        Assert.Equal(UIBaseLimitCurrencyTimerViewController.HiddenY, body.AnchoredPosition.Y, 0.5f);
    }
}
