/*
 * Checks figures by calling the calculations directly on numbers or on events built by hand,
 * without opening a window. The fixture supplies the clock, the price constants and the currency
 * amounts, and is disposed after each test.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Builder;
using Fernhollow.Events.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The numbers the tokens panel and the event window show: bar widths and lengths, the ticket's price, the claim mark.</summary>
[Collection(ServicesCollection.Name)]
public sealed class EventWindowValuesTests : IDisposable
{
    private readonly EventGameFixture fixture;

    public EventWindowValuesTests(ServicesFixture services) => fixture = new EventGameFixture(services);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Between its ends the width is 12 plus 208 times tokens over price: 25 of 50 gives 12 + 104 =
    /// 116. The share is held between 0 and 1, so 80 of 50 stays at 220 and -5 at 12.
    /// </summary>
    [Theory]
    [InlineData(25, 50, false, 116f)]
    [InlineData(0, 50, false, 12f)]
    [InlineData(80, 50, false, 220f)]
    [InlineData(-5, 50, false, 12f)]
    // A step price of 0 or less: empty while steps remain, full once all are passed, never a division by 0.
    [InlineData(30, 0, false, 12f)]
    [InlineData(30, 0, true, 220f)]
    [InlineData(30, -4, false, 12f)]
    public void ThePanelsBarRunsFrom12To220WithTheTokensAgainstThePrice(int tokens, int price, bool complete, float width) =>
        Assert.Equal(width, UITokensPanelViewController.ProgressWidth(tokens, price, complete), 3);

    /// <summary>
    /// One step is Min + Max long, 135 or 150 here. Three steps and 25 of 50 tokens give 3 * 150 +
    /// 75 = 525; 500 tokens on step 4 add one whole step at most, 750. A price of 0 adds no share,
    /// so two steps stay at 300.
    /// </summary>
    [Theory]
    // Base window (Min 35, Max 100) and the second window (Min 0, Max 150).
    [InlineData(0, 3, 50, 5, 35, 100, 405)]
    [InlineData(0, 3, 50, 5, 0, 150, 450)]
    [InlineData(25, 3, 50, 5, 0, 150, 525)]
    [InlineData(500, 4, 50, 5, 0, 150, 750)]
    [InlineData(500, 5, 50, 5, 35, 100, 675)]
    [InlineData(7, 0, 0, 5, 0, 150, 0)]
    [InlineData(7, 2, 0, 5, 0, 150, 300)]
    [InlineData(7, 5, 0, 5, 0, 150, 750)]
    public void TheWindowsBarReachesWholeStepsPlusTheShareOfTheStepInProgressNeverPastTheLast(int tokens, int step, int price, int count, int min, int max, int length) =>
        Assert.Equal(length, UIEventWindowView.BarLength(tokens, step, price, count, new AmountRange { Min = min, Max = max }));

    [Theory]
    [InlineData(EventGameType.UnicornIsland, 72, 100)]
    [InlineData(EventGameType.UnicornIsland, 90, 300)]
    [InlineData(EventGameType.GnomeRush, 72, 100)]
    [InlineData(EventGameType.GnomeRush, 90, 200)]
    [InlineData(EventGameType.IncreaseRefillRate, 90, 0)]
    [InlineData(EventGameType.SeasonalSummer, 90, 0)]
    public void TheGoldenTicketIsPricedInCrystalsByGroupAndByTheHoursBetweenIntroAndEnd(EventGameType type, int hours, int crystals)
    {
        // Three different prices let the result show which constant was picked.
        fixture.Clock.Constants.SmallGoldenTicketPrice = 100;
        fixture.Clock.Constants.MiddleGoldenTicketPrice = 200;
        fixture.Clock.Constants.LongGoldenTicketPrice = 300;
        var game = EventGameBuilder.Build(7, type, Fernhollow.Data.GameDataService.Current)!;
        // The 12 hours of intro are added to the end as well, so the row's hours are exactly those
        // from intro to end: 72 means an end 84 hours from now.
        game.InitData(fixture.Now, fixture.Now.AddHours(12 + hours), 12, null);
        game.IntroTime = fixture.Now.AddHours(12);

        var price = new UIEventWindowModel { Game = game }.GoldenTicketPrice;

        Assert.Equal((Currency.Crystals.Name, crystals), (price.Currency, price.Amount));
    }

    [Theory]
    [InlineData(EventGameState.Preview, true)]
    [InlineData(EventGameState.InProgress, false)]
    [InlineData(EventGameState.Complete, false)]
    public void ANewLanguageRewritesThePanelsLabelOnlyUpToPreview(EventGameState state, bool rewritten)
    {
        var game = EventGameBuilder.Build(9, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!;
        game.Steps = EventGameFixture.Steps(10, 20);
        game.ForceSetState(state);
        var rect = new Fernhollow.Engine.Ui.RectTransform();
        var root = new Fernhollow.Engine.Scene.SceneObject("panel", rect, null);
        var panel = root.AddComponent<UITokensPanelViewController>();
        // The text is written by hand, so finding it unchanged afterwards shows that the handler
        // left the label alone.
        panel.AmountLabel = Fernhollow.Ui.Windows.WindowTemplateKit.Label(rect, "3/10", Fernhollow.Ui.Windows.WindowTemplateKit.ButtonStyle);
        panel.EventGame = game;

        panel.OnLocalizationChanged();

        var expected = rewritten ? Fernhollow.Data.Localization.LocalizationService.Get(UITokensPanelViewController.EventTextKey, true) : "3/10";
        Assert.Equal(expected, panel.AmountLabel.Text);
    }

    [Fact]
    public void TheClaimMarkShowsForAReachedUnclaimedRewardAndForAPremiumOneOnlyWithTheTicket()
    {
        var game = EventGameBuilder.Build(8, EventGameType.GnomeRush, Fernhollow.Data.GameDataService.Current)!;
        game.Steps = EventGameFixture.Steps(10, 20, 30);
        // With a premium reward in place, the refusal after the normal claim comes from the
        // missing ticket and not from an empty reward.
        game.Steps[0].SourcePremiumRewards = [new CurrencyPair("Coins", 3)];
        // The amount of the step currency is the number of steps reached, so 1 reaches Steps[0]
        // only.
        fixture.SetAmount(game.StepName, 1);
        Assert.True(UITokensPanelViewController.HasClaimable(game));

        game.Steps[0].IsNormalClaimed = true;
        Assert.False(UITokensPanelViewController.HasClaimable(game));

        // The ticket also counts for a step that was reached before it was bought.
        game.IsGoldenTicketBought = true;
        Assert.True(UITokensPanelViewController.HasClaimable(game));

        game.Steps[0].IsPremiumClaimed = true;
        // Steps still ahead never count, whatever they hold.
        Assert.False(UITokensPanelViewController.HasClaimable(game));
    }
}
