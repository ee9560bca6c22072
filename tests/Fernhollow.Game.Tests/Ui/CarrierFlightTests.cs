/*
 * Launches cached carriers at a recording counter and steps a headless host to check when they
 * land, what they add and where they go afterwards. The Carrier helper prepares one from the
 * cache; the test then sets Callback and calls Launch, and time passes only through host.Seconds
 * or host.Frames. The counter keeps the carriers on their way in Carriers and the landed sum in
 * Added, so each test can compare both with the number of callbacks.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Carriers;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>Carriers from the window manager's cache flying to a counter on a headless host at 60 frames a second.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CarrierFlightTests : IDisposable
{
    /// <summary>
    /// Every carrier starts from this same point, so timing differences come from the template, the
    /// burst, the delay and the number in flight.
    /// </summary>
    private static readonly Vector2 Start = new(300f, 120f);
    private readonly TestHost host = new();
    private readonly RecordingCarrierView counter = new();

    public CarrierFlightTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    // Arrival = one frame + delay + half the burst (when used) + the flight, the burst and flight stretched by
    // 0.08 s for each carrier already flying there.
    [Theory]
    [InlineData("ResourceCarrier", true, 1, 0.9)]
    [InlineData("ResourceCarrier", true, 2, 0.34 + 0.648)]
    [InlineData("ResourceCarrier", true, 3, 0.38 + 0.696)]
    [InlineData("ResourceCarrier", false, 1, 0.6)]
    [InlineData("ResourceCarrier", false, 3, 0.696)]
    [InlineData(CarrierTemplates.CrossField, true, 1, 0.35 + 0.85)]
    [InlineData(CarrierTemplates.CrossField, true, 2, 0.39 + (0.85 * 1.08))]
    public void TheLastOfSeveralCarriersLandsWhenItsBurstAndFlightAreDone(string template, bool useFallback, int together, double seconds)
    {
        // For the third ResourceCarrier with the burst, half the burst is (0.6 + 2 × 0.08) / 2 =
        // 0.38 s and the flight is 0.6 × 1.16 = 0.696 s. Without the burst only the 0.696 s
        // remains.
        var landed = new List<int>();
        for (var i = 0; i < together; i++)
        {
            // A for loop shares one variable among its lambdas, so without this copy each callback
            // would report the final value of i.
            var index = i;
            var carrier = Carrier(template, 1);
            carrier.IsUseFallback(useFallback);
            carrier.Callback = () => landed.Add(index);
            carrier.Launch(0f, 0.2f, 2f, -2f, 2f);
        }

        // Stopping two frames early and then stepping four leaves a tolerance of two frames on
        // either side of the expected arrival.
        host.Seconds(seconds - (2.0 / 60.0));
        Assert.DoesNotContain(together - 1, landed);
        host.Frames(4);
        Assert.Contains(together - 1, landed);
    }

    [Fact]
    public void ACallerDelayComesBeforeEverything()
    {
        var landed = false;
        var carrier = Carrier("ResourceCarrier", 1);
        carrier.Callback = () => landed = true;
        carrier.Launch(0.5f, 0.2f, 2f, -2f, 2f);

        // The 0.5 s delay plus the 0.9 s of a lone carrier with its burst makes 1.4 s, which lies
        // between the two checks at 1.35 s and 1.45 s.
        host.Seconds(1.35);
        Assert.False(landed);
        host.Seconds(0.1);
        Assert.True(landed);
    }

    [Fact]
    public void EachCarrierLandsOnTheAnchorOnceAddingItsAmountAndGoesBackToTheCache()
    {
        var arrivals = new List<(int Amount, Vector3 Position)>();
        var carriers = new List<ResourceCarrierBase>();
        foreach (var amount in new[] { 1, 2, 3 })
        {
            var carrier = Carrier("ResourceCarrier", amount);
            // The position is read inside the callback, at the moment of landing, since the
            // carrier is back in the cache by the time the test looks at it.
            carrier.Callback = () => arrivals.Add((amount, carrier.CachedTransform.Position));
            carrier.Launch(0f, 0.2f, 2f, -2f, 2f);
            carriers.Add(carrier);
        }

        Assert.Equal(3, counter.Carriers.Count);
        host.Seconds(0.5);
        Assert.All(carriers, c => Assert.NotEqual(Vector2.Zero, c.CachedTransform.LocalScale));
        host.Seconds(1.0);

        // Amounts are sorted because the landing order is not what is tested; the sum added must
        // be 1 + 2 + 3 = 6.
        Assert.Equal([1, 2, 3], arrivals.Select(a => a.Amount).Order());
        Assert.All(arrivals, a => Assert.True(Vector2.Distance(new Vector2(a.Position.X, a.Position.Y), new Vector2(counter.Anchor.X, counter.Anchor.Y)) < 0.5f, $"landed at {a.Position}"));
        Assert.Equal(6, counter.Added);
        Assert.Empty(counter.Carriers);
        Assert.All(carriers, c => Assert.False(c.SceneObject.ActiveSelf));

        // The cache hands the same carriers out again.
        var again = Carrier("ResourceCarrier", 1);
        Assert.Contains(again, carriers);
    }

    [Fact]
    public void KillingWithCompletionLandsAtOnceAndACarrierWithoutAViewStillCallsBack()
    {
        var calls = 0;
        var carrier = Carrier("ResourceCarrier", 4);
        carrier.Callback = () => calls++;
        carrier.Launch(0f, 0.2f, 2f, -2f, 2f);
        // Killing the tweens with completion runs the landing at once, without a frame passing:
        // the callback fires, the amount is added and the counter lets go of the carrier.
        Tweens.Kill(carrier, true);
        Assert.Equal(1, calls);
        Assert.Equal(4, counter.Added);
        Assert.Empty(counter.Carriers);

        var lone = UIService.Get.GetCachedObject<ResourceCarrier>("ResourceCarrier")!;
        // With no view there is nothing to add to, so the counter must stay at 4 while the
        // callback still fires.
        lone.Init(null, 7);
        lone.Callback = () => calls++;
        lone.SetStartPosition(Start).Launch(0f, 0.2f, 2f, -2f, 2f);
        host.Seconds(1.0);
        Assert.Equal(2, calls);
        Assert.Equal(4, counter.Added);
        // A further second shows that the callback does not repeat after the landing.
        host.Seconds(1.0);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AnObjectCarrierFliesThePieceWithASilhouetteShadowAndHandsBothBack()
    {
        // The piece names must be set up before Parse can be used, as this host runs no full game
        // start.
        PieceType.Init();
        var carrier = Carrier(CarrierTemplates.WithObject, 1);
        var withObject = Assert.IsType<ResourceCarrierWithObject>(carrier);
        withObject.RefreshIcon(PieceType.Parse(PieceType.A1));
        carrier.Launch(0f, 0.2f, 2f, -2f, 2f);

        var icon = Assert.IsType<Transform>(withObject.icon, exactMatch: false);
        var shadow = Assert.IsType<Transform>(withObject.shadow, exactMatch: false);
        Assert.Same(withObject.iconAnchor, icon.Parent);
        Assert.Same(withObject.shadowAnchor, shadow.Parent);
        // The shadow's images are collected while it flies, because they are checked again after
        // the shadow has been handed back.
        var shadowImages = shadow.SceneObject.GetComponentsInChildren<Image>(true);
        Assert.NotEmpty(shadowImages);
        Assert.All(shadowImages, i => Assert.Equal(ResourceCarrierWithObject.ShadowMaterialName, i.Material?.Name));
        Assert.All(icon.SceneObject.GetComponentsInChildren<Image>(true), i => Assert.NotEqual(ResourceCarrierWithObject.ShadowMaterialName, i.Material?.Name));

        host.Seconds(1.5);

        Assert.Equal(1, counter.Added);
        // The silhouette material must come off on return; otherwise the next user of the cached
        // piece would draw it as a shadow.
        Assert.All(shadowImages, i => Assert.NotEqual(ResourceCarrierWithObject.ShadowMaterialName, i.Material?.Name));
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.False(shadow.SceneObject.ActiveSelf);
        Assert.Null(withObject.icon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACarrierRelaunchedWhileItFliesIsRegisteredOnceAndLandsOnce(bool initAgain)
    {
        var carrier = Carrier("ResourceCarrier", 2);
        var landings = 0;
        carrier.Callback = () => landings++;
        carrier.Launch(0f, 0.2f, 2f, -2f, 2f);
        // At 0.3 s the first flight is still well short of its 0.9 s arrival, so the relaunch
        // interrupts it.
        host.Seconds(0.3);
        if (initAgain)
        {
            carrier.Init(counter, 2);
        }

        carrier.Callback = () => landings++;
        carrier.Launch(0f, 0.2f, 2f, -2f, 2f);

        Assert.Single(counter.Carriers);
        host.Seconds(2);
        // Had the first flight survived the relaunch, there would be two landings and an added
        // amount of 4.
        Assert.Equal(1, landings);
        Assert.Equal(2, counter.Added);
        Assert.Empty(counter.Carriers);
    }

    [Fact]
    public void ACarrierSentToAnotherCounterMidFlightLeavesTheFirst()
    {
        var carrier = Carrier("ResourceCarrier", 1);
        carrier.Launch(0f, 0.2f, 2f, -2f, 2f);
        var other = new RecordingCarrierView("Crystals");

        // Moving to another counter must take the carrier off the first one's list, or that
        // counter would go on waiting for an arrival that never comes.
        carrier.Init(other, 1).Launch(0f, 0.2f, 2f, -2f, 2f);

        Assert.Empty(counter.Carriers);
        Assert.Single(other.Carriers);
        host.Seconds(2);
        Assert.Equal((0, 1), (counter.Added, other.Added));
    }

    /// <summary>
    /// Hands out a carrier parented under the counter with its start, target and amount set. It may
    /// have flown before, as it comes from the cache, and it stays put until the caller launches
    /// it.
    /// </summary>
    private ResourceCarrierBase Carrier(string template, int amount)
    {
        var carrier = UIService.Get.GetCachedObject<ResourceCarrierBase>(template)!;
        // The counters' registry hands each carrier it sends its services.
        carrier.HandedServices = ResourcesViewManager.Instance.Services;
        carrier.SetParent(counter.Rect);
        carrier.SetStartPosition(Start).Init(counter, amount);
        return carrier;
    }
}
