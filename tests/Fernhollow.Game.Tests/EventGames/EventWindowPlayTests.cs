using Fernhollow.Game.Tests.EndToEnd;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// A gnome rush running on the main island in the real game: its tokens panel, the step that tokens buy, the event
/// window's claim by airship and the golden ticket.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class EventWindowPlayTests : IDisposable
{
    private const int RushId = 4242;

    // The level grant and the manager's 30 s look start the rush; its intro is over, so it is InProgress, and its
    // window, queued at the start, opens by itself at the next calm moment.
    private const int Started = PlayedGame.Playable + 100;

    // A click on the HUD panel waits while the HUD still opens and the lines after it keep their spacing, but a run's
    // end does not move: it leaves the press room for that wait and comes before the arrow's own lifetime runs out,
    // so a run without the press still shows the arrow at the same end.
    private const int ArrowPressed = PlayedGame.Playable + 90;
    private const int ArrowRunEnd = PlayedGame.Playable + 170;

    private readonly PlayedGame game;
    private readonly string schedule;

    public EventWindowPlayTests(ServicesFixture services)
    {
        services.StartClean();
        game = new PlayedGame(services);
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Write(Path.Combine(game.Root, "schedule.json"), new ScheduledEvent(RushId, "GnomeRush", now.AddHours(-13), now.AddDays(3), 12));
    }

    public void Dispose() => game.Dispose();

    private static string Line(int frame, string body) => $"{{\"frame\": {frame}, {body}}}\n";

    private static string Start =>
        Line(PlayedGame.Playable - 60, "\"type\": \"grant\", \"currency\": \"Level\", \"amount\": 7")
        + Line(PlayedGame.Playable - 50, "\"type\": \"advance\", \"seconds\": 40");

    private static string Grant(int frame, string currency, int amount) => Line(frame, $"\"type\": \"grant\", \"currency\": \"{currency}\", \"amount\": {amount}");

    private static string Key(int frame) => Line(frame, "\"type\": \"key\", \"key\": \"Escape\"");

    private static string Click(int frame, string element) => Line(frame, $"\"type\": \"click\", \"element\": \"{element}\"");

    // A step bought from level 4 starts the rush's pack, whose window shows at the next start's first calm moment;
    // a press during its closing lands on it, so the next click waits a second.
    private static string CloseOffer(int frame) => Click(frame, "SpecialOfferWindow/#BtnClose");

    private PlayedGame.Dump Run(int frames, string script) => game.Run(frames, script, "--event-schedule", schedule);

    private static JToken Rush(PlayedGame.Dump dump) => dump.Json["events"]!.First(e => (int)e["id"]! == RushId);

    private static int Amount(PlayedGame.Dump dump, string currency) => (int)dump.Json["currencies"]![currency]!;

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Values<string>().Select(n => n!).ToList();

    private static JToken? Element(PlayedGame.Dump dump, string window, string name) =>
        dump.Json["ui"]!.FirstOrDefault(w => (string)w["name"]! == window)?["elements"]!.FirstOrDefault(e => (string)e["name"]! == name);

    [Fact]
    public void TheHudPanelCountsTokensAgainstThePriceAndItsClickOpensTheWindowWhichTheBackKeyCloses()
    {
        var script = Start + Key(Started) + Click(Started + 40, "#TokenPanelButton");
        var opened = Run(Started + 120, script);

        Assert.Equal("InProgress", (string)Rush(opened)["state"]!);
        var panel = Element(opened, "ResourcePanelWindow", "#TokenPanelButton");
        Assert.NotNull(panel);
        Assert.Contains(">0/10<", (string)panel!["text"]!, StringComparison.Ordinal);
        Assert.Contains("EventSecondWindow", Shown(opened));
        Assert.Equal("Show", (string)Element(opened, "EventSecondWindow", "#BtnShow")!["text"]!);
        Assert.Contains("icon_Crystals>100", (string)Element(opened, "EventSecondWindow", "#BtnBuyTicket")!["text"]!, StringComparison.Ordinal);
        // Nothing is reached yet: no reward is lit.
        Assert.Null(Element(opened, "EventSecondWindow", "#BtnNormal"));
        Assert.Equal(0, (int)opened.Json["errors"]!);

        var closed = Run(PlayedGame.Playable + 120, Click(PlayedGame.Playable, "#TokenPanelButton") + Key(PlayedGame.Playable + 60));
        Assert.DoesNotContain("EventSecondWindow", Shown(closed));
    }

    [Fact]
    public void TokensThatCoverThePriceBuyOneStepWhoseRewardIsClaimedOnceByAirshipAndStaysClaimedAfterARestart()
    {
        // The rush's own window, opened at the first calm moment, is closed by its button once it stands.
        var bought = Run(Started + 160, Start + Click(Started, "EventSecondWindow/#BtnClose") + Grant(Started + 20, "Token", 10));
        Assert.Equal(1, Amount(bought, "TokenStep"));
        Assert.Equal(0, Amount(bought, "Token"));
        Assert.Contains("InstantRewardWindow", Shown(bought));
        Assert.Contains(">0/20<", (string)Element(bought, "ResourcePanelWindow", "#TokenPanelButton")!["text"]!, StringComparison.Ordinal);

        var claimed = Run(PlayedGame.Playable + 260, CloseOffer(PlayedGame.Playable) + Click(PlayedGame.Playable + 60, "#TokenPanelButton") + Click(PlayedGame.Playable + 120, "EventSecondWindow/#BtnNormal"));
        Assert.Contains("AirShipRewardWindow", Shown(claimed));
        Assert.Contains(claimed.Json["airships"]!, ship => (int?)ship["payload"]?["A2"] == 1);

        var again = Run(PlayedGame.Playable + 140, CloseOffer(PlayedGame.Playable) + Click(PlayedGame.Playable + 60, "#TokenPanelButton"));
        Assert.Contains("EventSecondWindow", Shown(again));
        Assert.Null(Element(again, "EventSecondWindow", "#BtnNormal"));
        Assert.Equal(1, Amount(again, "TokenStep"));
        Assert.Equal(0, (int)again.Json["errors"]!);
    }

    [Fact]
    public void AReachedStepsRewardsGetAnArrowOnceTheBarHasFilledAndAPressInTheWindowTakesItAway()
    {
        Run(Started + 100, Start + Key(Started) + Grant(Started + 20, "Token", 10));

        var pointed = Run(ArrowRunEnd + 60, CloseOffer(PlayedGame.Playable) + Click(PlayedGame.Playable + 60, "#TokenPanelButton"));
        Assert.Contains(pointed.Json["hints"]!["windows"]!, a => (string)a["window"]! == "EventSecondWindow" && (string)a["anchor"]! == "#NormalHintTarget");
        // The ticket is not bought: its reward gets no arrow.
        Assert.DoesNotContain(pointed.Json["hints"]!["windows"]!, a => (string)a["anchor"]! == "#PremiumHintTarget");

        // A press on the window's empty card, left of its main button, once the arrow stands (the run above ended with it).
        var show = Element(pointed, "EventSecondWindow", "#BtnShow")!["rect"]!.Select(v => (float)v).ToArray();
        var x = (int)(show[0] - show[2]);
        var y = (int)(show[1] + (show[3] / 2f));
        var pressed = Run(ArrowRunEnd + 60, CloseOffer(PlayedGame.Playable) + Click(PlayedGame.Playable + 60, "#TokenPanelButton") + Line(ArrowPressed + 60, $"\"type\": \"click\", \"x\": {x}, \"y\": {y}"));
        Assert.Contains("EventSecondWindow", Shown(pressed));
        Assert.DoesNotContain(pressed.Json["hints"]!["windows"]!, a => (string)a["window"]! == "EventSecondWindow");
        Assert.Equal(0, (int)pressed.Json["errors"]!);
    }

    [Fact]
    public void EnoughCrystalsBuyTheGoldenTicketWhichLightsThePremiumRewardOfTheNextStepReached()
    {
        var script = Start + Grant(PlayedGame.Playable - 20, "Crystals", 150)
            + Click(Started, "EventSecondWindow/#BtnBuyTicket") + Click(Started + 60, "DynamicGeneratedWindow/#DynamicButtonBuy")
            + Click(Started + 120, "EventSecondWindow/#BtnClose") + Grant(Started + 140, "Token", 10) + Click(Started + 240, "InstantRewardWindow/#BackLayer");
        // Closing the step's reward lets the first step open the window by itself. Clicks wait for their windows, so
        // a window still settling does not swallow them as it does a back key.
        var lit = Run(Started + 560, script);

        Assert.True((bool)Rush(lit)["goldenTicket"]!);
        Assert.Equal(50, Amount(lit, "Crystals"));
        Assert.Contains("EventSecondWindow", Shown(lit));
        Assert.NotNull(Element(lit, "EventSecondWindow", "#BtnNormal"));
        Assert.NotNull(Element(lit, "EventSecondWindow", "#BtnPremium"));
        Assert.Equal(0, (int)lit.Json["errors"]!);
    }

    [Fact]
    public void TooFewCrystalsOfferTheCrystalShopAndLeaveTheTicketUnbought()
    {
        var script = Start + Grant(PlayedGame.Playable - 20, "Crystals", 50)
            + Click(Started, "EventSecondWindow/#BtnBuyTicket") + Click(Started + 60, "DynamicGeneratedWindow/#DynamicButtonBuy");
        var refused = Run(Started + 140, script);

        Assert.False((bool)Rush(refused)["goldenTicket"]!);
        Assert.Equal(50, Amount(refused, "Crystals"));
        Assert.Contains("HardShopWindow", Shown(refused));
    }

    // Step 1 reached and left unclaimed with 5 tokens toward step 2, then the rush's end passes: its window opens
    // as the end screen, whose finish offers step 2 and, once the offer is declined, hands out step 1's reward.
    private static string PastTheEnd =>
        Start + Key(Started) + Grant(Started + 20, "Token", 15) + Key(Started + 120) + Key(Started + 240)
        + Line(Started + 280, "\"type\": \"advance\", \"seconds\": 260000")
        + Click(Started + 420, "EventSecondWindow/#BtnShow") + Key(Started + 480);

    [Fact]
    public void PastItsEndTheFinishOffersTheStepInProgressWhichTheBackKeyLeavesOpen()
    {
        var offered = Run(Started + 540, PastTheEnd);

        Assert.Equal("Complete", (string)Rush(offered)["state"]!);
        Assert.Contains("EventAlmostWindow", Shown(offered));
        Assert.Contains("EventSecondWindow", Shown(offered));
        Assert.Equal(0, (int)offered.Json["errors"]!);
    }

    [Fact]
    public void DecliningTheOfferTheFinishHandsOutEveryUnclaimedRewardAndHidesThePanel()
    {
        var script = PastTheEnd + Click(Started + 520, "EventAlmostWindow/#BtnClose") + Click(Started + 600, "EventSecondWindow/#BtnShow");
        var ended = Run(Started + 700, script);

        Assert.Equal("Finished", (string)Rush(ended)["state"]!);
        Assert.Equal(0, Amount(ended, "Token"));
        Assert.Equal(0, Amount(ended, "TokenStep"));
        Assert.Contains("AirShipRewardWindow", Shown(ended));
        Assert.Contains(ended.Json["airships"]!, ship => (int?)ship["payload"]?["A2"] == 1);
        Assert.Null(Element(ended, "ResourcePanelWindow", "#TokenPanelButton"));
    }
}
