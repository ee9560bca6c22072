/*
 * Plays the pedestal and the chests mostly through PlayedGame, whose Run starts the game, feeds it
 * a script of events stamped with frame numbers and returns a dump of pieces, windows and errors.
 * Runs of one PlayedGame share a data folder, so progress carries from one to the next, and
 * EditProfile reads or changes the save in between. Tests that place pieces or edit the save first
 * run the game once. Where single frames or live objects matter, a LiveGame is opened on the same
 * folder and stepped by hand.
 */
using System.Numerics;

using Fernhollow.Board;
using Fernhollow.Board.Actions.Animations;
using Fernhollow.Board.Fields;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The island's pedestal of chain A and its chests, played in the real game started headless.</summary>
[Collection(ServicesCollection.Name)]
public sealed class MonumentAndChestPlayTests : IDisposable
{
    // The main island's chest tapped, then its window's "Open".
    private static readonly string OpenTheChest = PlayedGame.OpenChest((3, 5));

    /// <summary>
    /// Kept beside the PlayedGame because some tests also open a LiveGame or a second PlayedGame on
    /// the same services.
    /// </summary>
    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public MonumentAndChestPlayTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A7TappedOrDroppedFillsThePedestalWhoseLevelSurvivesARestartUntilItIsFull()
    {
        var start = game.Run(PlayedGame.Playable);
        Assert.Equal(("AMFake", 4), (start.At(11, 7), start.Count("A7")));

        // Two ways of feeding in one run: a tap on the A7 at (10, 7), then a drag of the one at
        // (11, 6) across the pedestal. The drag is released on (12, 8), a cell the pedestal's
        // square covers though its own position is (11, 7).
        var fed = game.Run(PlayedGame.Playable + 200, PlayedGame.Click((10, 7)) + """
            {"frame": 200, "type": "down", "cell": [11, 6]}
            {"frame": 204, "type": "move", "cell": [11, 7]}
            {"frame": 208, "type": "move", "cell": [12, 8]}
            {"frame": 212, "type": "up", "cell": [12, 8]}
            """);
        Assert.Equal(2, fed.Count("A7"));
        Assert.Equal(0, (int)fed.Json["errors"]!);
        // Two A7 fed make level 2 with no points left over; the next run starts from this save and
        // brings it to 4.
        Assert.Equal((2, 0), PedestalSave());

        var full = game.Run(PlayedGame.Playable + 200, PlayedGame.Click((8, 7)) + PlayedGame.Click((10, 9), 200));
        Assert.Equal(0, full.Count("A7"));
        Assert.Equal("AMFake", full.At(11, 7));
        Assert.Equal((4, 0), PedestalSave());
        // Taken after the pedestal is full but before the worker is sent, so that a difference
        // found later comes from the construction run.
        var seeds = ObstacleSeeds();

        // Full, it offers to send a worker by itself, and the worker raises the monument in its place.
        var built = game.Run(
            PlayedGame.Playable + 300,
            """{"frame": 100, "type": "grant", "currency": "Worker", "amount": 1}""" + "\n" +
            PlayedGame.Click("Board/BubbleButton", 170) +
            """{"frame": 230, "type": "advance", "seconds": 86400}""");
        // The script grants the worker, presses the bubble and then passes 86400 seconds, one day,
        // which has to cover the whole build time.
        Assert.Equal("AM", built.At(11, 7));
        Assert.Equal(0, (int)built.Json["errors"]!);

        // The construction's start drew chain A's obstacle bags afresh and left the other chains' as they were.
        var after = ObstacleSeeds();
        var own = seeds.Keys.Where(k => k.EndsWith("_A", StringComparison.Ordinal)).ToList();
        var others = seeds.Keys.Where(k => k.EndsWith("_B", StringComparison.Ordinal)).ToList();
        // Guards the checks below: Assert.All passes on an empty list, so without this a change of
        // key suffix would go unnoticed.
        Assert.NotEmpty(own);
        Assert.NotEmpty(others);
        // Asks for one changed seed and not for all, since a fresh draw may happen to give the
        // same number again.
        Assert.Contains(own, k => after[k] != seeds[k]);
        Assert.All(others, k => Assert.Equal(seeds[k], after[k]));
    }

    // Three A7 merged on (8, 7) make a second pedestal whose square would cover the A2 on (9, 8); the pedestal keeps
    // off that cell in play, and the load must not hand it the cell and refuse the A2.
    [Fact]
    public void APedestalMergedBesideAPieceLoadsWithEveryPieceWhereItStood()
    {
        // The first drag lays an A7 beside the one on (8, 7); the second, 45 frames later, drops a
        // third onto it and sets off the merge.
        var played = game.Run(PlayedGame.Playable + 200, PlayedGame.Drag((10, 7), (9, 7), 150) + PlayedGame.Drag((10, 9), (8, 7), 195));
        Assert.Equal(("AMFake", "AMFake", "A2"), (played.At(8, 7), played.At(11, 7), played.At(9, 8)));

        var loaded = game.Run(PlayedGame.Playable);

        // Both lists are sorted because only kinds and places matter, not the order in which a
        // dump names them.
        Assert.Equal(played.Pieces.OrderBy(p => p).ToList(), loaded.Pieces.OrderBy(p => p).ToList());
        Assert.Equal(0, (int)loaded.Json["errors"]!);
    }

    [Fact]
    public void ATappedChestShowsItsWindowAndOpenSpillsItsRollAroundIt()
    {
        var shown = game.Run(PlayedGame.Playable + 60, PlayedGame.Click((3, 5)));
        Assert.Contains("ChestMessageWindow", Windows(shown));
        Assert.Equal("CH1_A", shown.At(3, 5));

        var opened = game.Run(PlayedGame.Playable + 200, OpenTheChest);
        Assert.DoesNotContain("ChestMessageWindow", Windows(opened));
        // The chest at (5, 9) is the one left; the tapped one's cell now holds a piece of its
        // roll.
        Assert.Equal(1, opened.Count("CH1_A"));
        Assert.NotEqual("CH1_A", opened.At(3, 5));
        Assert.True((int)opened.Json["errors"]! == 0, string.Join("\n", opened.Json["errorLines"]!));
    }

    [Theory]
    [InlineData("ChestMessageWindow/#BtnOpen", 1)]
    [InlineData("ChestMessageWindow/#BtnClose", 0)]
    public void ClosingTheChestWindowAfterOpenTellsTheChestRushOnceAsItCloses(string button, int told)
    {
        // The PlayedGame is never run here and only lends its data folder. The recorder has to be
        // registered before the script plays, and the script's frames count on from live.Frame
        // because the game has already run its opening frames.
        using var live = new LiveGame(services, game.DataDir);
        live.Frames(PlayedGame.Playable);
        var rush = new RecordingRush();
        live.Board.BoardLogic!.GameModificationLogic!.RegisterComponent(rush);
        using var script = live.Play(PlayedGame.Click((3, 5), live.Frame + 10) + PlayedGame.Click(button, live.Frame + 70));
        live.Frames(300);

        // With told at 0 the expected list is empty, so closing without opening must not call the
        // recorder at all. A call that comes after the chest has left its cell would record "gone"
        // and fail too.
        Assert.Equal(Enumerable.Repeat("CH1_A", told), rush.Opened);
    }

    /// <summary>
    /// Follows each thrown piece's view frame by frame and notes when it first moves and when it
    /// reaches its cell, then compares those frames with the animation's own timing. Frames become
    /// seconds at 60 a second.
    /// </summary>
    [Fact]
    public void AnOpenedChestsRollTakesOffTwoHundredthsApartAndLandsTogetherOnFreeCells()
    {
        using var live = new LiveGame(services, game.DataDir);
        live.Frames(PlayedGame.Playable);
        using var script = live.Play(PlayedGame.Click((3, 5), live.Frame + 10) + PlayedGame.Click("ChestMessageWindow/#BtnOpen", live.Frame + 70));
        ScatterPiecesAnimation? flying = null;
        var starts = new Dictionary<BoardPosition, Vector3>();
        var takeOffs = new Dictionary<BoardPosition, int>();
        var landings = new Dictionary<BoardPosition, int>();
        // Ends once all thrown pieces have landed; the limit of 400 frames stops it if the
        // animation never shows up or a piece never arrives.
        for (var frame = 0; frame < 400 && (flying == null || landings.Count < flying.Pieces.Count); frame++)
        {
            live.Frames(1);
            // Keeps the first animation found, so its pieces can still be read after it is no
            // longer being performed.
            flying ??= live.Board.RendererContext!.GetPerformingAnimation<ScatterPiecesAnimation>();
            foreach (var (cell, piece) in flying?.Pieces ?? new())
            {
                var at = piece.ActorView!.CachedTransform.LocalPosition;
                // The first sighting only records where the piece starts. Take-off is the first
                // later frame in which its position differs from that.
                if (starts.TryAdd(cell, at))
                {
                    continue;
                }

                if (!takeOffs.ContainsKey(cell) && at != starts[cell])
                {
                    takeOffs[cell] = frame;
                }

                var target = live.Board.BoardDef!.GetPiecePosition(cell.X, cell.Y);
                // Only X and Y are compared, so a difference in depth does not hide a landing; the
                // tiny tolerance absorbs rounding in the floats.
                if (!landings.ContainsKey(cell) && Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y)) < 1e-5f)
                {
                    landings[cell] = frame;
                }
            }
        }

        Assert.NotNull(flying);
        var order = flying.Pieces.Keys.ToList();
        // The roll of three: one takes the chest's own cell, two are thrown.
        Assert.Equal(new BoardPosition(3, 5, 1), Assert.Single(flying.Replace!).Key);
        Assert.Equal(2, order.Count);
        const double frameSeconds = 1.0 / 60;
        var first = takeOffs[order[0]];
        for (var i = 0; i < order.Count; i++)
        {
            // Frames are whole, so one frame of slack is allowed either way. For the second piece
            // 0.02 s allows about 0.002 to 0.038 s: one or two frames pass, while none or three
            // fail.
            Assert.InRange((takeOffs[order[i]] - first) * frameSeconds, (0.02 * i) - frameSeconds - 0.001, (0.02 * i) + frameSeconds + 0.001);
        }

        // One distinct value means that all the pieces landed in the same frame, although they
        // took off apart.
        Assert.Single(landings.Values.Distinct());
        // TakeOff(0) is subtracted because the measured time runs from the first piece's take-off,
        // while LandingTime counts from the start of the animation.
        Assert.InRange((landings[order[0]] - first) * frameSeconds, ScatterPiecesAnimation.LandingTime(order.Count) - ScatterPiecesAnimation.TakeOff(0) - frameSeconds - 0.001, ScatterPiecesAnimation.LandingTime(order.Count) - ScatterPiecesAnimation.TakeOff(0) + frameSeconds + 0.001);

        // The landed pieces get 60 more frames to settle; then the board must hold the very same
        // objects that flew, on cells no longer locked.
        live.Frames(60);
        Assert.All(flying.Pieces, p => Assert.Same(p.Value, live.Board.BoardLogic!.GetPieceAt(p.Key)));
        Assert.All(order, cell => Assert.False(live.Board.BoardLogic!.IsLockedCell(cell)));
    }

    [Fact]
    public void OnAFullBoardTheChestStaysClosedKeepingItsRollWhichSpillsOnceACellIsFree()
    {
        var start = game.Run(PlayedGame.Playable);
        // Collects the cells the filler must leave alone: first those the dump lists with these
        // types, then the fog cells named in the configuration.
        var taken = start.Json["board"]!.Where(p => (int)p["type"]! is 0 or Fernhollow.Pieces.Types.PieceType.Fog or Fernhollow.Pieces.Types.PieceType.Mist)
            .Select(p => ((int)p["x"]!, (int)p["y"]!)).ToHashSet();
        // The search walks the whole file and takes an object for a cell if it has X and Y and at
        // most three properties, so larger objects that also carry a position are passed over.
        var fogs = Newtonsoft.Json.Linq.JToken.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "main_fogs.data")));
        taken.UnionWith(fogs.SelectTokens("$..*").OfType<Newtonsoft.Json.Linq.JObject>().Where(o => o["X"] != null && o["Y"] != null && o.Count <= 3).Select(o => ((int)o["X"]!, (int)o["Y"]!)));

        // The fog and mist keep their cells; every other cell of the island holds a piece.
        var filler = start.Json["board"]!.Where(p => (int)p["type"]! is Fernhollow.Pieces.Types.PieceType.Fog or Fernhollow.Pieces.Types.PieceType.Mist)
            .Select(p => ((string)p["name"]!, (int)p["x"]!, (int)p["y"]!)).ToList();
        // Added by hand because the loop below skips (3, 5).
        filler.Add(("CH1_A", 3, 5));
        var layout = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "main_layout.data")));
        for (var x = 0; x < (int)layout["Width"]!; x++)
        {
            for (var y = 0; y < (int)layout["Height"]!; y++)
            {
                if (!taken.Contains((x, y)) && (x, y) != (3, 5))
                {
                    // Alternates like a chessboard: (0, 0) gets Soft1, (1, 0) Mana1 and (1, 1)
                    // Soft1, so no two cells sharing an edge hold the same kind.
                    filler.Add(((x + y) % 2 == 0 ? "Soft1" : "Mana1", x, y));
                }
            }
        }

        game.PlacePieces(filler.ToArray());
        var full = game.Run(PlayedGame.Playable + 200, OpenTheChest);
        Assert.Equal("CH1_A", full.At(3, 5));
        Assert.DoesNotContain("ChestMessageWindow", Windows(full));
        // Read before the pieces are placed again, to be compared with what the second try spills.
        var roll = SavedRoll();
        Assert.Equal(3, roll.Values.Sum());

        // The same layout without the piece on (2, 5), which leaves one free cell right beside the
        // chest.
        game.PlacePieces(filler.Where(p => (p.Item2, p.Item3) != (2, 5)).ToArray());
        var opened = game.Run(PlayedGame.Playable + 260, OpenTheChest);
        Assert.True((int)opened.Json["errors"]! == 0, string.Join("\n", opened.Json["errorLines"]!));
        // The one free cell takes a piece of the roll kept from the first try; the rest waits in the chest under its bubble.
        Assert.Contains(opened.At(2, 5), roll.Keys.Select(k => Fernhollow.Pieces.Types.PieceType.Parse(k)));
        Assert.Equal("CH1_A", opened.At(3, 5));
        var kept = Assert.Single(opened.Json["rewardStores"]!, s => s["cell"]!.ToString(Newtonsoft.Json.Formatting.None) == "[3,5]");
        // Each entry is text with its count after the colon, so the counts are summed and not the
        // entries: three rolled less one spilled leaves 2.
        Assert.Equal(2, kept["rewards"]!.Sum(r => int.Parse(((string)r!).Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.NotNull((string?)kept["bubble"]);
    }

    [Fact]
    public void TwoChestsOpenedAcrossARestartSpillWhatTheyDoInOneSittingOntoCellsThatWereFree()
    {
        var openFirst = PlayedGame.OpenChest((3, 5), 120);
        var openSecond = PlayedGame.OpenChest((5, 9), 120);
        var start = game.Run(PlayedGame.Playable);
        Assert.Equal(("CH1_A", "CH1_A"), (start.At(3, 5), start.At(5, 9)));
        using var twin = new PlayedGame(services);
        // Copied after the first run has written its save and before any chest is opened, so both
        // folders go on from the same state and the same roll sequence.
        CopyFolder(game.DataDir, twin.DataDir);

        // One sitting: both chests, the second tapped once the first one's roll has landed.
        var both = twin.Run(640, openFirst + PlayedGame.OpenChest((5, 9), 400));

        // Across a restart: the roll's sequence goes on from where the first chest left it.
        var first = game.Run(400, openFirst);
        var second = game.Run(400, openSecond);

        // Both are measured against the same starting dump. Two rolls of three make the 6 below,
        // and the first chest alone makes 3.
        Assert.Equal(Spilled(start, both), Spilled(start, second));
        Assert.Equal(6, Spilled(start, second).Count);
        Assert.Equal(3, Spilled(start, first).Count);
        Assert.Equal(0, second.Count("CH1_A"));
        Assert.All(new[] { both, first, second }, dump => Assert.True((int)dump.Json["errors"]! == 0, string.Join("\n", dump.Json["errorLines"]!)));
    }

    [Fact]
    public void ThePedestalTappedWhileNoFeederStandsExplainsItselfAndItsButtonOpensTheCodex()
    {
        game.Run(PlayedGame.Playable);
        // Leaves the pedestal and a lone A1, so there is no A7 to feed it and the tap has to bring
        // up the help.
        game.PlacePieces(("AMFake", 11, 7), ("A1", 5, 6));

        var help = game.Run(PlayedGame.Playable + 60, PlayedGame.Click((11, 7)));
        Assert.Contains("DynamicGeneratedWindow", Windows(help));

        var codex = game.Run(PlayedGame.Playable + 120, PlayedGame.Click((11, 7)) + PlayedGame.Click("DynamicGeneratedWindow/#BtnHelp", 180));
        Assert.Contains("CodexWindow", Windows(codex));
        Assert.Equal(0, (int)codex.Json["errors"]!);
    }

    [Fact]
    public void TheMonumentTappedWhileItRestsOpensItsWindowWhichTheBackKeyCloses()
    {
        game.Run(PlayedGame.Playable);
        game.PlacePieces(("AM", 11, 7));
        // Saves the monument's cooldown as started at this moment, so the next run loads it still
        // resting. Without this entry the tap would not meet the resting state the test is about.
        game.EditProfile(profile => profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldLivesSaveComponent>(FieldLivesSaveComponent.ComponentGuid)!
            .Items = new List<Fernhollow.Board.Fields.SaveItems.LifeSaveItem>
            {
                new() { Position = new Fernhollow.Board.BoardPosition(11, 7, 1), IsStartCooldown = true, StartTimeCooldown = DateTimeOffset.UtcNow.ToUnixTimeSeconds() },
            });

        var shown = game.Run(PlayedGame.Playable + 60, PlayedGame.Click((11, 7)));
        Assert.Contains("UpgradeMonumentWindow", Windows(shown));
        Assert.True((int)shown.Json["errors"]! == 0, string.Join("\n", shown.Json["errorLines"]!));

        // Escape comes at frame 180, after the tap has opened the window; the monument itself must
        // be left standing.
        var closed = game.Run(PlayedGame.Playable + 120, PlayedGame.Click((11, 7)) + """{"frame": 180, "type": "key", "key": "Escape"}""");
        Assert.DoesNotContain("UpgradeMonumentWindow", Windows(closed));
        Assert.Equal("AM", closed.At(11, 7));
    }

    // The kinds that stand after the run on cells that were free at the start or held a chest, in name order.
    private static List<string> Spilled(PlayedGame.Dump start, PlayedGame.Dump after)
    {
        var before = start.Pieces.ToDictionary(p => (p.X, p.Y), p => p.Name);
        // Fails if a piece stands where a different kind stood at the start, unless that was a
        // chest; this is what proves that the roll went to free cells.
        Assert.All(after.Pieces, p => Assert.True(!before.TryGetValue((p.X, p.Y), out var was) || was == p.Name || was == "CH1_A", $"{p.Name} landed on ({p.X}, {p.Y}) that held {before.GetValueOrDefault((p.X, p.Y))}"));
        // An opened chest's cell counts because its roll replaces it, while a chest still closed
        // is dropped by name. Ordinal sorting lets two runs be compared whatever cells their
        // pieces took.
        return after.Pieces.Where(p => !before.TryGetValue((p.X, p.Y), out var was) || was == "CH1_A").Select(p => p.Name).Where(n => n != "CH1_A").Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// File.Copy without overwrite throws if the target exists, so this has to happen before the
    /// receiving game has written the same files.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Uses EditProfile only to read: the seeds of the sequences whose id starts with "OB" are
    /// copied out, so the result does not change with later runs.
    /// </summary>
    private Dictionary<string, int> ObstacleSeeds()
    {
        var seeds = new Dictionary<string, int>();
        game.EditProfile(profile =>
        {
            foreach (var item in profile.GetComponent<Fernhollow.Storage.SaveComponents.SequenceSaveComponent>(Fernhollow.Storage.SaveComponents.SequenceSaveComponent.ComponentGuid)!.Sequences!)
            {
                if (item.Uid.StartsWith("OB", StringComparison.Ordinal))
                {
                    seeds[item.Uid] = item.Seed;
                }
            }
        });
        return seeds;
    }

    /// <summary>
    /// Expects exactly one saved reward entry on (3, 5) and returns a copy of it; no entry, or a
    /// second one, fails the test.
    /// </summary>
    private Dictionary<int, int> SavedRoll()
    {
        var roll = new Dictionary<int, int>();
        game.EditProfile(profile =>
        {
            var rewards = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
                .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
                .GetComponent<FieldRewardsSaveComponent>(FieldRewardsSaveComponent.ComponentGuid)!;
            roll = new Dictionary<int, int>(Assert.Single(rewards.Items!, i => i.Position.X == 3 && i.Position.Y == 5).Reward!);
        });
        return roll;
    }

    /// <summary>
    /// Finds the pedestal by type and not by cell, so it works only while the save holds a single
    /// AMFake. The starting -1 values cannot be mistaken for a real level.
    /// </summary>
    private (int Level, int Points) PedestalSave()
    {
        var level = (-1, -1);
        game.EditProfile(profile =>
        {
            var pieces = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
                .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
                .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
            var saved = Assert.Single(pieces.UpgradeableItems!, i => i.Id == Fernhollow.Pieces.Types.PieceType.AMFake);
            level = (saved.Level, saved.Points);
        });
        return level;
    }

    private static List<string> Windows(PlayedGame.Dump dump) => dump.Json["shownWindows"]!.Select(w => (string)w!).ToList();

    /// <summary>
    /// Notes the chest's name only if the board still holds that same piece at its position when
    /// the call comes, and "gone" otherwise, so the list shows the moment of the call as well as
    /// how often it came.
    /// </summary>
    private sealed class RecordingRush : Fernhollow.Events.Modifiers.ForChestRushModifier
    {
        public List<string> Opened { get; } = new();

        // Told as the window closes, while the chest still stands before its roll replaces it.
        public override void GetRewardForOpen(Fernhollow.Pieces.Piece piece) =>
            Opened.Add(piece.Context?.BoardLogic?.GetPieceAt(piece.CachedPosition) == piece ? Fernhollow.Pieces.Types.PieceType.Parse(piece.PieceType) ?? "?" : "gone");
    }
}
