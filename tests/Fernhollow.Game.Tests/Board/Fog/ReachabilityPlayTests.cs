/*
 * Plays the main island from start-up and checks what the locked pocket and the cape show before
 * and after their fog strips open. The first test keeps one game running in process: it reads the
 * board through the static services, opens the fogs directly and calls Calm after a change so that
 * queued work is finished before it asserts. The second goes through separate runs of PlayedGame,
 * pays for the fog with a click and reads the JSON dump of each run. The pocket is recognised in
 * both by its cells, with y at most 1.
 */
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Engine.Automation;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>
/// The main island as a new player finds it: the pocket under the south strip out of reach, the cape behind the east
/// strip with nothing to show, and both let in when their strips open.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ReachabilityPlayTests : IDisposable
{
    // The pocket: the land of rows 0 and 1 under the south strip.
    private static readonly BoardPosition Coin = new(3, 1, 1);
    /// <summary>
    /// The fog observers are looked up by cells with Z 0, while the coin's piece is found at Z 1.
    /// </summary>
    private static readonly BoardPosition SouthStrip = new(8, 2, 0);
    private static readonly BoardPosition EastStrip = new(13, 6, 0);
    private static readonly BoardPosition Cape = new(14, 6, 0);

    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-reach-");

    public ReachabilityPlayTests(ServicesFixture services)
    {
        this.services = services;
        // The board and game data are reached through static Current properties, so state left by
        // another test would show here; Dispose resets them again.
        services.StartClean();
    }

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void ThePocketStandsGreyUntilTheSouthStripOpensAndTheCapeWaitsForTheEastStrip()
    {
        using var game = new RunningGame(root.Data);
        Assert.True(game.RunUntilShown());
        // Being shown is not enough: the splash has to be gone and the board calm before the
        // services are read and input is played.
        Assert.True(game.RunUntil(() => game.Test.Host.World.FindRoot("[Splash]") == null));
        Calm(game);
        var board = BoardService.Current!.FirstBoard!;
        var logic = board.BoardLogic!;
        var fogs = GameDataService.Current!.FogsManager!;
        var codex = GameDataService.Current.CodexManager!;
        var coin = logic.GetPieceAt(Coin)!;

        Assert.Equal("Soft2", PieceType.Parse(coin.PieceType));
        Assert.False(board.PathfindLocker!.HasPath(coin));
        Assert.True(coin.ActorView!.IsLockVisual.Get());
        Assert.NotEmpty(PocketPlaceholders());
        // The placeholders need a view as well as a missing path, since the pocket is meant to be
        // seen in grey.
        Assert.All(PocketPlaceholders(), p => Assert.True(p.ActorView != null && !board.PathfindLocker.HasPath(p)));
        Assert.False(codex.IsPieceUnlocked(coin.PieceType));
        var cape = fogs.GetFogObserver(Cape)!;
        Assert.False(cape.CanBeReached);
        Assert.False(cape.HasLock);
        Assert.False(cape.IsBarShown);

        // A drag of the grey coin leaves it where it is; a tap says it is out of reach.
        var toasts = UIService.Get.GetShowedView<UIMessageSetWindowView>(UIWindowType.MessageSetWindow)!.ErrorSet!;
        // Counted before the input, so that toasts from start-up do not matter.
        var before = toasts.Messages.Count;
        // A drag from (3, 1) to (5, 3) over frames 0 to 9, then a click on the coin at 40. The
        // blank line at the end of the text leaves a line break, so the click's entry starts on a
        // line of its own.
        Play(game, """
            {"frame": 0, "type": "down", "cell": [3, 1]}
            {"frame": 3, "type": "move", "cell": [4, 2]}
            {"frame": 6, "type": "move", "cell": [5, 3]}
            {"frame": 9, "type": "up", "cell": [5, 3]}

            """ + PlayedGame.Click((3, 1), 40));
        Calm(game);
        Assert.Same(coin, logic.GetPieceAt(Coin));
        // One message for both gestures: the tap speaks and the refused drag stays silent.
        Assert.Equal(before + 1, toasts.Messages.Count);
        Assert.Contains("out of reach", toasts.Messages[^1].Label!.Text, StringComparison.Ordinal);

        // The east strip opened: the cape can be reached and shows the level it waits for.
        fogs.GetFogObserver(EastStrip)!.Open();
        Calm(game);
        Assert.True(cape.CanBeReached);
        Assert.True(cape.HasLock);
        Assert.Equal("2", cape.LockData!.Level);

        // The south strip opened: the pocket is coloured, its placeholders leave, and its new kinds are found.
        fogs.GetFogObserver(SouthStrip)!.Open();
        Calm(game);
        Assert.True(board.PathfindLocker.HasPath(coin));
        Assert.False(coin.ActorView!.IsLockVisual.Get());
        Assert.False(coin.Draggable!.Locker!.IsLocked);
        // The list is looked up afresh here, after Calm has let the collapse of the placeholders
        // run.
        Assert.Empty(PocketPlaceholders());
        Assert.True(codex.IsPieceUnlocked(coin.PieceType));
    }

    [Fact]
    public void TheSouthStripsBubblePaidAtLevelTwoLetsThePocketInForGood()
    {
        var game = new PlayedGame(services);
        try
        {
            game.Run(PlayedGame.Playable);
            // The profile is edited between two runs: the first creates it, and the next one loads
            // the new level and Mana.
            game.EditProfile(profile =>
            {
                profile.GetStorageItem("Level").Amount = 2;
                profile.GetStorageItem("Mana").Amount = 10;
            });

            // Checked with the level and Mana already in place, which shows that having them does
            // not open the pocket; the payment does.
            var shown = game.Run(PlayedGame.Playable + 60);
            Assert.Contains(PocketEntries(shown), e => e["noPath"] != null);
            Assert.Contains(PocketEntries(shown), e => (string)e["name"]! == "LockedEmpty");

            var paid = game.Run(400, PlayedGame.Click("Board/BubbleButton", 150));
            Assert.Contains("Fog 3_1", paid.Json["fogs"]!["cleared"]!.Select(t => (string)t!));
            // The neighbouring fog is still there, so the click cleared the strip it paid for and
            // not the whole shore.
            Assert.Contains("Fog 2_1", paid.Json["fogs"]!["visible"]!.Select(t => (string)t!));
            AssertPocketOpen(paid);
            Assert.Equal(0, (int)paid.Json["errors"]!);

            // A further run without any input: the pocket must come back open from what the last
            // run saved.
            AssertPocketOpen(game.Run(PlayedGame.Playable));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static void AssertPocketOpen(PlayedGame.Dump dump)
    {
        // The coin must be found first; otherwise the check below would also pass on an empty
        // pocket.
        Assert.Contains(PocketEntries(dump), e => (string)e["name"]! == "Soft2");
        Assert.DoesNotContain(PocketEntries(dump), e => (string)e["name"]! == "LockedEmpty" || e["noPath"] != null);
    }

    private static IEnumerable<JToken> PocketEntries(PlayedGame.Dump dump) =>
        dump.Json["board"]!.Where(e => (int)e["y"]! <= 1 && (int)e["z"]! == 1 && (int)e["type"]! != PieceType.Empty);

    private static List<Fernhollow.Pieces.Piece> PocketPlaceholders()
    {
        var logic = BoardService.Current!.FirstBoard!.BoardLogic!;
        return logic.PositionsCache!.GetPiecePositionsByType(PieceType.LockedEmpty).Where(c => c.Y <= 1).Select(c => logic.GetPieceAt(c)!).ToList();
    }

    private static void Calm(RunningGame game)
    {
        var board = BoardService.Current!.FirstBoard!;
        // Both the action queue and the animation queue must be empty. A missing renderer compares
        // as null == 0, which is false, so it counts as not calm. After at most 900 frames the
        // wait fails the test.
        Assert.True(game.RunUntil(() => board.ActionExecutor!.QueuedCount == 0 && board.RendererContext?.GetAnimationsQueue().Count == 0, 900));
        game.Test.Frames(30);
    }

    // Frames of the lines count from the next frame.
    private static void Play(RunningGame game, string lines)
    {
        // Example: at frame count 500, next is 501, so an entry for frame 0 plays at 501 and one
        // for frame 9 at 510.
        var next = Engine.Hosting.Time.FrameCount + 1;
        var shifted = string.Join("\n", lines.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
        {
            var entry = JObject.Parse(line);
            entry["frame"] = (int)entry["frame"]! + next;
            return entry.ToString(Newtonsoft.Json.Formatting.None);
        }));
        var script = InputScript.Parse(shifted);
        // Entries name board cells, so the script needs this conversion to screen points before it
        // is attached.
        script.CellToScreen = Fernhollow.App.BoardCellPoints.ToScreen;
        script.AttachTo(game.Test.Host);
        // Long enough to pass the last entry, the click at 40, and leave some frames for its
        // answer.
        game.Test.Frames(60);
    }
}
