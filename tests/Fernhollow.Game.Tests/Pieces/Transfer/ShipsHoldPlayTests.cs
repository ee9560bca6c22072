using System.Numerics;
using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Transfer;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Pieces.Transfer;

/// <summary>
/// The ship's hold played through the input script, headless, from the pier on the main island's jetty: pieces
/// dragged in and out, the close question, the send, and the record kept over a restart.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ShipsHoldPlayTests : IDisposable
{
    private const string Window = "PiecesTransferWindow";

    // A tap on the pier, then the coin on (5, 5) dragged over the hold and let go there.
    private static readonly string Load = ShipVoyagePlayTests.Load((0, 6), (5, 5));

    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public ShipsHoldPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
        Assert.Equal("PT_1", JettyPlayTests.OpenJetty(game).At(0, 6));
    }

    public void Dispose() => game.Dispose();

    private static void Clean(PlayedGame.Dump dump) =>
        Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!));

    private static List<string> Shown(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    private static List<string> Slots(PlayedGame.Dump dump) => dump.Json["delivery"]!["slots"]!.Select(s => (string)s!).ToList();

    private static List<JToken> Elements(PlayedGame.Dump dump, string window, string name) =>
        dump.Json["ui"]!.Where(w => (string?)w["name"] == window).SelectMany(w => w["elements"]!).Where(e => (string?)e["name"] == name).ToList();

    [Fact]
    public void ATapOnThePierOpensAnEmptyHoldOfThreeCellsAndTheLockedSendButtonSendsNothing()
    {
        var open = game.Run(260, PlayedGame.Click((0, 6), 120) + PlayedGame.Click(Window + "/#DeliverButton", 200));

        Assert.Contains(Window, Shown(open));
        Assert.Equal(3, Elements(open, Window, "PiecesTransferSlotElement").Count);
        Assert.Empty(Elements(open, "MainWindow", "#CodexButton"));
        Assert.Equal("ShipReady", (string?)open.Json["delivery"]!["condition"]);
        // Locked, not dead: the press says so and the ship stays.
        Assert.True((bool?)Assert.Single(Elements(open, Window, "#DeliverButton"))["locked"]);
        Assert.Contains("Not available yet", open.Json["toasts"]!.Select(t => (string)t!));
        Clean(open);
    }

    [Fact]
    public void WhileTheHoldIsOpenADropOntoItsOwnKindMergesNothingAndOnceClosedTheSameDropMerges()
    {
        // Pebbles stand on (8, 4) and (9, 4) with a third on (10, 5).
        var open = game.Run(300, PlayedGame.Click((0, 6), 120) + PlayedGame.Drag((10, 5), (9, 4), 200));
        Assert.Contains(Window, Shown(open));
        var sprouts = open.Count("B2");
        Assert.Equal(3, open.Count("B1"));
        Clean(open);

        var third = open.Pieces.Single(p => p.Name == "B1" && (p.X, p.Y) is not ((8, 4) or (9, 4)));
        var merged = game.Run(300, PlayedGame.Drag((third.X, third.Y), (9, 4), 150));
        Assert.Equal((0, sprouts + 1), (merged.Count("B1"), merged.Count("B2")));
    }

    private static string? Banner(PlayedGame.Dump dump) => (string?)dump.Json["delivery"]!["banner"];

    private static bool Dim(PlayedGame.Dump dump, int x, int y) =>
        dump.Json["board"]!.Any(p => (int)p["x"]! == x && (int)p["y"]! == y && (bool?)p["dim"] == true);

    [Fact]
    public void WhileTheHoldIsOpenOnlyPiecesThatMayGoKeepTheirLookAndClosingItLiftsTheDimming()
    {
        // A coin (5, 5) may go, a pebble (8, 4) may not.
        var open = game.Run(200, PlayedGame.Click((0, 6), 120));
        Assert.Equal(("Soft1", "B1"), (open.At(5, 5), open.At(8, 4)));
        Assert.False(Dim(open, 5, 5));
        Assert.True(Dim(open, 8, 4));
        Clean(open);

        var closed = game.Run(260, PlayedGame.Click((0, 6), 120) + """
            {"frame": 200, "type": "key", "key": "Escape"}
            """);
        Assert.DoesNotContain(Window, Shown(closed));
        Assert.DoesNotContain(closed.Json["board"]!, p => (bool?)p["dim"] == true);
        Clean(closed);
    }

    [Fact]
    public void ADraggedCoinShowsReadyFromItsFirstFrameWhileStillOverTheIsland()
    {
        // Let go of nothing: the run ends one frame after the finger first moved, two cells away from the window.
        var dragging = game.Run(225, PlayedGame.Click((0, 6), 120) + """
            {"frame": 220, "type": "down", "cell": [5, 5]}
            {"frame": 223, "type": "move", "cell": [6, 5]}
            """);
        Assert.Equal("Ready", Banner(dragging));
        Assert.Empty(Slots(dragging));
    }

    [Theory]
    [InlineData(200, "Normal")]
    [InlineData(262, "Done")]
    [InlineData(340, "Normal")]
    public void TheDoneBannerShowsOnceAPieceIsLoadedAndFadesAwayAfterwards(int frames, string banner)
    {
        // The drag is let go over the hold on frame 236; "Done" holds 0.8 s after the piece lands, then fades.
        var run = game.Run(frames, Load);
        Assert.Equal(banner, Banner(run));
        Assert.Equal(frames > 236 ? new[] { "Soft1" } : Array.Empty<string>(), Slots(run));
        Clean(run);
    }

    [Fact]
    public void BoughtSlotsCostCrystalsAddACellAndOutliveARestart()
    {
        var before = game.Run(PlayedGame.Playable);
        var crystals = (int)before.Json["currencies"]!["Crystals"]!;
        Assert.Equal(3, (int)before.Json["delivery"]!["capacity"]!);

        var bought = game.Run(360, """
            {"frame": 100, "type": "grant", "currency": "Crystals", "amount": 50}
            """ + "\n" + PlayedGame.Click((0, 6), 120) + PlayedGame.Click(Window + "/#BuySlotsButton", 200) + PlayedGame.Click("MessageWindow/#BtnBuy", 260));
        Assert.Equal(4, (int)bought.Json["delivery"]!["capacity"]!);
        Assert.Equal(crystals + 50 - 10, (int)bought.Json["currencies"]!["Crystals"]!);
        Assert.Equal(4, Elements(bought, Window, "PiecesTransferSlotElement").Count);
        Clean(bought);

        var again = game.Run(260, PlayedGame.Click((0, 6), 120));
        Assert.Equal(4, (int)again.Json["delivery"]!["capacity"]!);
        Assert.Equal(4, Elements(again, Window, "PiecesTransferSlotElement").Count);
        Assert.Equal((int)bought.Json["currencies"]!["Crystals"]!, (int)again.Json["currencies"]!["Crystals"]!);
        Clean(again);
    }

    [Fact]
    public void ABuyWithTooFewCrystalsChangesNeitherTheHoldNorTheCrystals()
    {
        var before = game.Run(PlayedGame.Playable);
        var crystals = (int)before.Json["currencies"]!["Crystals"]!;
        Assert.True(crystals < 10, $"the fixture needs fewer crystals than a slot costs, has {crystals}");

        var refused = game.Run(360, PlayedGame.Click((0, 6), 120) + PlayedGame.Click(Window + "/#BuySlotsButton", 200) + PlayedGame.Click("MessageWindow/#BtnBuy", 260));
        Assert.Equal((3, crystals), ((int)refused.Json["delivery"]!["capacity"]!, (int)refused.Json["currencies"]!["Crystals"]!));
        Assert.Equal(3, Elements(refused, Window, "PiecesTransferSlotElement").Count);
        Clean(refused);

        Assert.Equal(3, (int)game.Run(PlayedGame.Playable).Json["delivery"]!["capacity"]!);
    }

    [Fact]
    public void WithTheSwitchOffTheReadyPierOnlySaysSoAndAShipAlreadyUnderWayStillArrives()
    {
        SetSwitch(false);
        var off = game.Run(260, PlayedGame.Click((0, 6), 120));
        Assert.Contains("MessageWindow", Shown(off));
        Assert.DoesNotContain(Window, Shown(off));
        Clean(off);

        SetSwitch(true);
        var sent = game.Run(360, Load + "\n" + PlayedGame.Click(Window + "/#DeliverButton", 300));
        Assert.Equal("ShipDispatched", (string?)sent.Json["delivery"]!["condition"]);

        // Switched off while the ship sails: it arrives all the same, and the arrived pier answers as it would.
        SetSwitch(false);
        var arrived = game.Run(260, """
            {"frame": 100, "type": "advance", "seconds": 700}
            """ + "\n" + PlayedGame.Click((0, 6), 200));
        Assert.Equal("ShipArrived", (string?)arrived.Json["delivery"]!["condition"]);
        Assert.Contains("Complete delivery on island main2", arrived.Json["toasts"]!.Select(t => (string)t!));
        Assert.DoesNotContain("MessageWindow", Shown(arrived));
        Assert.Equal(new[] { "Soft1" }, Slots(arrived));
        Clean(arrived);
    }

    // The switch is a local preference, read when the game starts.
    private void SetSwitch(bool on)
    {
        var path = Path.Combine(game.DataDir, "preferences.json");
        var preferences = JObject.Parse(File.ReadAllText(path));
        preferences["PiecesTransfer_state"] = on;
        File.WriteAllText(path, preferences.ToString());
    }

    [Fact]
    public void ACoinLetGoOverTheHoldFillsASlotAndDraggedBackOntoAFreeCellStandsThereWithTheSlotFree()
    {
        var loaded = game.Run(300, Load);
        Assert.Equal(new[] { "Soft1" }, Slots(loaded));
        Assert.Null(Assert.Single(Elements(loaded, Window, "#DeliverButton"))["locked"]);
        Assert.Null(loaded.At(5, 5));
        Assert.Equal("main", (string?)loaded.Json["delivery"]!["sender"]);

        // A fresh start keeps the loaded piece in the hold, off the board.
        var again = game.Run(PlayedGame.Playable);
        Assert.Equal(new[] { "Soft1" }, Slots(again));

        var back = game.Run(300, PlayedGame.Click((0, 6), 120) + ShipVoyagePlayTests.DragOut((4, 6)));
        Assert.Empty(Slots(back));
        Assert.Equal("Soft1", back.At(4, 6));
        Clean(back);
    }

    [Theory]
    [InlineData("MessageWindow/#BtnAccept", true)]
    [InlineData("MessageWindow/#BtnCancel", false)]
    public void ClosingWithAPieceLoadedAsksFirstNoKeepsTheHoldAndYesReturnsThePieceToTheIsland(string answer, bool kept)
    {
        var coins = game.Run(PlayedGame.Playable).Count("Soft1");
        var closed = game.Run(480, Load + "\n" + """
            {"frame": 300, "type": "key", "key": "Escape"}
            """ + "\n" + PlayedGame.Click(answer, 360));

        Assert.Equal(kept, Shown(closed).Contains(Window));
        Assert.Equal(kept ? new[] { "Soft1" } : Array.Empty<string>(), Slots(closed));
        Assert.Equal(kept ? coins - 1 : coins, closed.Count("Soft1"));
        Clean(closed);
    }

    [Fact]
    public void SendingClosesTheHoldAndTheShipSailsForAboutSevenHundredSecondsThenArrivesBlockedForTheOtherIsland()
    {
        var sent = game.Run(360, Load + "\n" + PlayedGame.Click(Window + "/#DeliverButton", 300));
        Assert.DoesNotContain(Window, Shown(sent));
        var delivery = sent.Json["delivery"]!;
        Assert.Equal(("ShipDispatched", "main", "main2"), ((string?)delivery["condition"], (string?)delivery["sender"], (string?)delivery["target"]));
        var timer = sent.Json["timers"]!.Single(t => (string?)t["owner"] == "PiecesTransferLogicComponent");
        Assert.InRange((double)timer["left"]!, 690, 700);
        Clean(sent);

        // Under way: the pier's tap shows the voyage's timer; the restart resumed it from the departure.
        var underWay = game.Run(200, PlayedGame.Click((0, 6), 120));
        Assert.Contains("SkipTimerWindow", Shown(underWay));
        Assert.InRange((double)underWay.Json["timers"]!.Single(t => (string?)t["owner"] == "PiecesTransferLogicComponent")["left"]!, 600, 700);

        var arrived = game.Run(260, """
            {"frame": 100, "type": "advance", "seconds": 700}
            """ + "\n" + PlayedGame.Click((0, 6), 200));
        Assert.Equal("ShipArrived", (string?)arrived.Json["delivery"]!["condition"]);
        Assert.Contains("Complete delivery on island main2", arrived.Json["toasts"]!.Select(t => (string)t!));
        Assert.Equal(new[] { "Soft1" }, Slots(arrived));
        Clean(arrived);
    }

    /// <summary>
    /// The finger says whether a coin goes into the hold: the dragged coin is drawn half a unit above the finger, so
    /// let go just under the drop area's lower edge it lies inside the area while the finger is out, and just inside
    /// that edge the other way round.
    /// </summary>
    [Theory]
    [InlineData(-8f, false)]
    [InlineData(8f, true)]
    public void TheFingerByTheHoldsLowerEdgeDecidesWhetherACoinGoesIn(float aboveEdge, bool loaded)
    {
        services.StartClean();
        using var running = new RunningGame(game.DataDir);
        Assert.True(running.RunUntilShown());
        running.Test.Seconds(2);
        running.Play(PlayedGame.Click((0, 6), 1));
        Assert.True(running.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.PiecesTransferWindow), 300));
        running.Test.Seconds(1);
        var window = UIService.Get.GetShowedView<UIPiecesTransferWindowView>(UIWindowType.PiecesTransferWindow)!;
        var rect = Engine.Ui.UiInspector.ScreenRect(window.inventoryDropRect!)!.Value;
        var start = BoardCellPoints.ToScreen(5, 5)!.Value;
        Assert.False(rect.Contains(start), "the coin stands under the drop area");
        // Screen points count up from the bottom: the lower edge is YMin.
        var target = new Vector2(Math.Clamp(start.X, rect.XMin + 40f, rect.XMax - 40f), rect.YMin + aboveEdge);
        var manager = GameDataService.Current!.PiecesTransferManager!;
        var used = manager.PieceTransferSlots.Count;

        running.Play(PointerDrag(start, target));
        running.Test.Seconds(2);

        Assert.Equal(loaded ? used + 1 : used, manager.PieceTransferSlots.Count);
        Assert.Equal(loaded, BoardService.Current!.FirstBoard!.BoardLogic!.GetPieceAt(new BoardPosition(5, 5, BoardLayer.Piece.Layer)) == null);
        Assert.Equal(PiecesTransferDragAndDropLogicComponent.TransferState.Disable, BoardService.Current.FirstBoard.PiecesTransferDragAndDropLogic!.CurrentState);
    }

    // A press on the coin, a drag in steps and the release at the target, as a finger would; the pointer's points
    // count from the bottom left, the script's from the top left.
    private static string PointerDrag(Vector2 from, Vector2 to)
    {
        var height = Engine.Ui.UiScreen.Height;
        var lines = new System.Text.StringBuilder();
        lines.AppendLine(FormattableString.Invariant($$"""{"type": "down", "x": {{from.X}}, "y": {{height - from.Y}}}"""));
        for (var i = 1; i <= 6; i++)
        {
            var point = Vector2.Lerp(from, to, i / 6f);
            lines.AppendLine("""{"type": "wait", "frames": 3}""");
            lines.AppendLine(FormattableString.Invariant($$"""{"type": "move", "x": {{point.X}}, "y": {{height - point.Y}}}"""));
        }

        lines.AppendLine("""{"type": "wait", "frames": 6}""");
        lines.AppendLine(FormattableString.Invariant($$"""{"type": "up", "x": {{to.X}}, "y": {{height - to.Y}}}"""));
        return lines.ToString();
    }
}
