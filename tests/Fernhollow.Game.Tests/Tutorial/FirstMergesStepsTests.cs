using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;
using Fernhollow.Tutorial.Framework;
using Fernhollow.Tutorial.Steps;
using Fernhollow.Tutorial.Views;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// A new player's first minutes on the real main island, played by drags and clicks alone (no grant): the first merge
/// in the meadow, the guided chain to the first garden, the mana and the first fog, the workers and the five-merge on
/// the plus, then the plus's garden, the codex, the first chest, the market's free chest and the first order; what a
/// quit in the middle leaves, the corrections of a merge on the wrong cell, and the lock steps.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FirstMergesStepsTests : IDisposable
{
    private static readonly (int X, int Y)[] Plus = [(29, 7), (28, 8), (29, 8), (30, 8), (29, 9)];

    private readonly ServicesFixture services;
    private readonly GameFolder root = new("fh-merges-");

    public FirstMergesStepsTests(ServicesFixture services) => this.services = services;

    private string DataDir => root.Data;

    public void Dispose() => root.Dispose();

    public static TheoryData<(int X, int Y)[], (int X, int Y), (int X, int Y)> FingerPaths => new()
    {
        // NPC_A1 cells, the finger's start, its end
        { [(10, 5), (11, 5), (13, 5)], (10, 5), (11, 5) },
        // The corner of the smallest column and row holds no piece: the finger starts there all the same.
        { [(10, 6), (11, 5), (12, 5)], (10, 5), (11, 5) },
        { [(23, 12), (24, 12), (23, 13)], (23, 12), (24, 12) },
    };

    [Theory]
    [MemberData(nameof(FingerPaths))]
    public void TheFirstMergeFingerStartsOnTheCornerOfTheSmallestColumnAndRowAndEndsOnTheNearestPiece((int X, int Y)[] cells, (int X, int Y) from, (int X, int Y) to)
    {
        var path = FirstMatchTutorialStep.FingerPathOver(cells.Select(c => new BoardPosition(c.X, c.Y, 1)).ToList());

        Assert.Equal((from.X, from.Y), (path.From.X, path.From.Y));
        Assert.Equal((to.X, to.Y), (path.To.X, path.To.Y));
    }

    [Fact]
    public void ANewPlayerPlaysFromTheFirstMergeToTheFirstCompletedOrderByTouchesAlone()
    {
        var game = Start();
        try
        {
            // 1. The meadow dark but its three NPC_A1, a finger between two of them, the HUD closed.
            var first = WaitForStep<FirstMatchTutorialStep>(game, TutorialBuilder.FirstMatchStepIndex);
            Assert.True(game.RunUntil(() => first.FingerPath != null && UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 600));
            Assert.Equal(Cells((23, 12), (24, 12), (23, 13)), Lit());
            Assert.Equal(((23, 12), (24, 12)), FingerOf(first));
            Assert.Equal(3, first.Selections.Count);
            foreach (var button in new[] { "#ShopButton", "#CodexButton", "#OrdersButton", "#DailyButton", "#RemoveButton", "#EnergyPlusButton", "#CoinsPlusButton" })
            {
                Assert.Null(InterfaceElements.Find(button, out _));
            }

            Assert.True(Board().Manipulator!.CameraManipulator!.CameraMove!.IsLocked);

            // 2. The merge, the two windows, the first quest.
            game.Test.Frames(30);
            game.Play(Drag((23, 13), (23, 12)), Click("TutorialMessageWindow/#BtnNext"), Click("TutorialHintWindow/#BtnNext"));
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex), 900));
            Assert.Equal("NPC_A", At(23, 12));
            Assert.NotNull(GameDataService.Current!.QuestsManager!.GetActiveQuestById(FirstMatchTutorialStep.Quest));
            CloseAll(game, UIWindowType.QuestStartWindow);

            // 3. The chain to the first garden, each drop where the finger pointed.
            var chain = WaitForStep<Merge3TutorialStep>(game, TutorialBuilder.Merge3StepIndex);
            foreach (var (from, to, kind) in new[]
                     {
                         ((20, 13), (21, 13), "PR_C2"), ((21, 13), (22, 13), "PR_C3"), ((21, 11), (19, 11), "PR_C2"), ((18, 13), (18, 11), "PR_C3"),
                         ((22, 13), (18, 11), "PR_C4"),
                     })
            {
                game.Test.Frames(90);
                Assert.Equal((from, to), FingerOf(chain));
                game.Play(Drag(from, to));
                Assert.True(game.RunUntil(() => At(to.Item1, to.Item2) == kind, 120), $"{from} onto {to}: {At(to.Item1, to.Item2)}");
            }

            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.Merge3StepIndex), 300));
            Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);

            // 4. Quest 1 claimed, level 2: the camera free, a Mana1 thrown with an arrow, then the fog's bubble.
            CloseAll(game, UIWindowType.NextLevelWindow);
            var fog = WaitForStep<HighlightFogTutorialStep>(game, TutorialBuilder.HighlightFogStepIndex);
            Assert.True(game.RunUntil(() => Positions(PieceType.Mana1).Count == 1 && fog.FogPosition == null, 600));
            game.Test.Frames(60);
            var mana = Positions(PieceType.Mana1)[0];
            Assert.NotNull(Board().BoardLogic!.GetPieceAt(mana)!.ActorView!.GetArrow());
            Assert.False(Board().Manipulator!.CameraManipulator!.CameraMove!.IsLocked);
            game.Play(Tap(mana.X, mana.Y));
            Assert.True(game.RunUntil(() => fog.FogPosition != null && !fog.IsFinding, 300));
            game.Play(Click("Board/BubbleButton@28,9"));
            Assert.True(game.RunUntil(() => GameDataService.Current!.FogsManager!.IsFogCleared(Merge5TutorialStep.Fog), 600));
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.HighlightFogStepIndex), 600));
            Assert.True(game.RunUntil(() => Plus.All(c => At(c.X, c.Y) == "A1"), 300));

            // A quit while the five-merge waits starts from the plus again.
            var five = WaitForStep<Merge5TutorialStep>(game, TutorialBuilder.Merge5StepIndex);
            Assert.True(game.RunUntil(() => five.IsPerform, 300));
            game.Dispose();
            game = Start();
            five = WaitForStep<Merge5TutorialStep>(game, TutorialBuilder.Merge5StepIndex);

            // 5. The worker pieces fly in, the plus lit, the finger from (29, 7) to (29, 8).
            Assert.True(game.RunUntil(() => five.FingerPath != null, 1200), string.Join(",", GameDataService.Current!.QuestsManager!.ActiveQuests.Select(q => q.Id + ":" + q.State)) + " / " + string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName)) + " / queue " + string.Join(",", Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions().Select(a => a.Id)) + $" fog {GameDataService.Current!.FogsManager!.IsFogCleared(Merge5TutorialStep.Fog)} paused {Board().TutorialLogic!.IsPaused}");
            Assert.Equal(((29, 7), (29, 8)), FingerOf(five));
            Assert.Equal(Cells(Plus), Lit());
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.WorkerStepIndex), 600));
            Assert.Equal(2, (int)ProfileService.Current!.GetStorageItem("Worker").Amount);
            Assert.Empty(Positions(PieceType.Worker1));

            game.Play(Drag((29, 7), (29, 8)));
            Assert.True(game.RunUntil(() => five.IsStartStep2 && UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 300));
            var twos = Plus.Where(c => At(c.X, c.Y) == "A2").ToArray();
            Assert.Equal(2, twos.Length);
            Assert.Equal(Cells(twos), Lit());
            game.Play(Click("TutorialMessageWindow/#BtnNext"));
            Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.TutorialHintWindow), 300));
            var hint = UIService.Get.GetShowedWindowByName(UIWindowType.TutorialHintWindow)!.WindowController!.WindowView!.Model as UITutorialHintWindowModel;
            Assert.Equal(Merge5TutorialStep.HintPicture, hint?.Hint);
            // The hint frees the board: nothing lit, the camera movable.
            Assert.True(game.RunUntil(() => Lit().Count == 0 && !Board().Manipulator!.CameraManipulator!.CameraMove!.IsLocked, 120));
            game.Play(Click("TutorialHintWindow/#BtnNext"));
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.Merge5StepIndex), 300));
            Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
            PlayOnToTheFirstOrder(game);
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>From the five-merge's end to the first completed order, each step's visible effect asserted on the way.</summary>
    private static void PlayOnToTheFirstOrder(RunningGame game)
    {
        // 6. The plus's garden is pointed at and open: its crop makes quest 7, the two A2 made quest 4.
        game.Test.Frames(60);
        game.Play(Advance(125), Tap(26, 10));
        Assert.True(game.RunUntil(() => Active("10_OpenChest"), 600), State());

        // The codex arrow until the codex window opens; its back key closes it.
        var codex = WaitForStep<CodexTutorialStep>(game, TutorialBuilder.CodexStepIndex);
        Assert.True(game.RunUntil(() => InterfaceElements.Find("#CodexButton", out _) != null, 300), State());
        game.Play(Click("#CodexButton"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.CodexWindow), 300), State());
        game.Test.Frames(60);
        game.Play(Key("Escape"));
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.CodexWindow), 300), State());
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.CodexStepIndex), 300), State());

        // Arrows over the first chests until one opens.
        var chest = WaitForStep<OpenChestTutorialStep>(game, TutorialBuilder.OpenChestStepIndex);
        Assert.NotNull(Board().BoardLogic!.GetPieceAt(new BoardPosition(3, 5, 1))!.ActorView!.GetArrow());
        game.Play(Tap(3, 5));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed("ChestMessageWindow"), 300), State());
        game.Play(Click("ChestMessageWindow/#BtnOpen"));
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.OpenChestStepIndex), 300), State());

        // The market's path: the quest's button, its find button, the shop button, the free chest.
        Assert.True(game.RunUntil(() => Active(MarketTutorialStep.Quest), 600), State());
        CloseAll(game, UIWindowType.NextLevelWindow);
        var market = WaitForStep<MarketTutorialStep>(game, TutorialBuilder.LockMarketStepIndex);
        Assert.True(game.RunUntil(() => market.HasAnchor, 300), State());
        // The step's message stands over the HUD and leaves the quest's button to the player's tap.
        game.Test.Frames(90);
        game.Play(Click("QuestButton_21_OpenChest"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestWindow), 300), State());
        game.Test.Frames(40);
        game.Play(Click("QuestWindow/#BtnFind"));
        Assert.True(game.RunUntil(() => !market.IsStepQuest && InterfaceElements.Find("#ShopButton", out _) != null, 300), State());
        game.Test.Frames(40);
        game.Play(Click("#ShopButton"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.MarketWindow), 300), State());
        game.Test.Frames(60);
        game.Play(Click("MarketWindow/MarketSlot_1/#BtnBuy"));
        game.Test.Frames(60);
        game.Play(Key("Escape"));
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.LockMarketStepIndex), 600), State());
        var free = Assert.Single(Positions(PieceType.CH_Free));

        // The free chest opened: the order quest, the orders open and NPC_A's first order.
        game.Test.Frames(90);
        game.Play(Tap(free.X, free.Y));
        game.Test.Frames(60);
        if (UIService.Get.IsWindowShowed("ChestMessageWindow"))
        {
            game.Play(Click("ChestMessageWindow/#BtnOpen"));
        }

        Assert.True(game.RunUntil(() => Active(LockOrdersTutorialStep.Quest), 900), State());
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.LockOrdersStepIndex), 300), State());
        Assert.True(game.RunUntil(() => GameDataService.Current!.OrdersManager!.Orders.Any(o => o.Def.Uid == "RC_I"), 300), State());
        var order = WaitForStep<OrderTutorialStep>(game, TutorialBuilder.FirstOrderStepIndex);

        // The first garden's crop, harvested until the order's three pumpkins are in; each flies to the stock when tapped.
        var garden = Assert.Single(Positions(PieceType.PR_C4));
        for (var harvest = 0; harvest < 3 && ProfileService.Current!.GetStorageItem("PR_C5").Amount < 3; harvest++)
        {
            game.Play(Advance(125));
            game.Test.Frames(60);
            if (UIService.Get.IsWindowShowed(UIWindowType.NextLevelWindow))
            {
                CloseAll(game, UIWindowType.NextLevelWindow);
            }

            game.Play(Tap(garden.X, garden.Y));
            Assert.True(game.RunUntil(() => Positions(PieceType.PR_C5).Count > 0, 300), State());
            game.Test.Frames(60);
            foreach (var pumpkin in Positions(PieceType.PR_C5))
            {
                game.Play(Tap(pumpkin.X, pumpkin.Y));
            }

            game.Test.Frames(120);
        }

        Assert.True(ProfileService.Current!.GetStorageItem("PR_C5").Amount >= 3, State());
        var first = GameDataService.Current!.OrdersManager!.Orders.First(o => o.Def.Uid == "RC_I");
        Assert.Equal(OrderState.Enough, first.State);

        // The order's bubble opens the orders window; produce cooks it, and once it is done the bubble hands out the dish.
        game.Play(Click("Board/OrderBubbleButton"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.OrdersWindow), 300), State());
        game.Test.Frames(60);
        game.Play(Click("OrdersWindow/#CompleteButton"));
        Assert.True(game.RunUntil(() => first.State == OrderState.InProgress, 300), State());
        game.Play(Key("Escape"));
        Assert.True(game.RunUntil(() => !UIService.Get.IsWindowShowed(UIWindowType.OrdersWindow), 300), State());
        game.Play(Advance(first.Def.Delay + 5));
        Assert.True(game.RunUntil(() => first.State == OrderState.Complete, 300), State());
        game.Test.Frames(30);
        game.Play(Click("Board/OrderBubbleButton"));
        Assert.True(game.RunUntil(() => !Active(LockOrdersTutorialStep.Quest), 600), State());
        Assert.NotEmpty(Positions(PieceType.RC_I));
        Assert.True(Active("87_KillTree"), State());
    }

    private static bool Active(string quest) => GameDataService.Current!.QuestsManager!.GetActiveQuestById(quest) != null;

    /// <summary>How a run ends: the quit save runs, or the process is killed and only what is on disk is left.</summary>
    public enum Ending
    {
        Quit,
        Kill,
    }

    public static TheoryData<string, Ending> Interruptions => new()
    {
        // Inside step 1: the merge made but its windows not read; the step plays again from the meadow as it began.
        { "first merge", Ending.Quit },
        { "first merge", Ending.Kill },
        // Step 1 finished and the first quest taken, then the first merge of step 2.
        { "into step 2", Ending.Quit },
        { "into step 2", Ending.Kill },
        // The mana thrown, untouched while the step holds nothing yet, then tapped: the hold begins and the mana is gained.
        { "into the fog", Ending.Quit },
        { "into the fog", Ending.Kill },
        // The fog's quest claimed (coins and workers paid), then a touch on the plus of the five-merge.
        { "into the five-merge", Ending.Quit },
        { "into the five-merge", Ending.Kill },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void AQuitOrAKillInsideAStepKeepsWhatWasFinishedAndPlaysTheStepAgainFromItsStart(string stage, Ending ending)
    {
        Kept before;
        var dataDir = DataDir;
        using (var game = Start(questDialogs: true))
        {
            switch (stage)
            {
                case "first merge":
                    WaitForFirstMatch(game);
                    game.Play(Drag((24, 12), (23, 12)));
                    Assert.True(game.RunUntil(() => Positions(PieceType.NPC_A).Count == 1, 300));
                    break;
                case "into step 2":
                    PlayStepOneAndTakeTheQuest(game);
                    game.Play(Drag((20, 13), (21, 13)));
                    Assert.True(game.RunUntil(() => At(21, 13) == "PR_C2", 120));
                    break;
                case "into the fog":
                    PlayStepOne(game);
                    TakeTheQuests(game);
                    PlayTheChain(game);
                    ClaimAll(game);
                    var fog = WaitForStep<HighlightFogTutorialStep>(game, TutorialBuilder.HighlightFogStepIndex);
                    Assert.True(game.RunUntil(() => Positions(PieceType.Mana1).Count == 1 && fog.FogPosition == null, 600), State());
                    game.Test.Frames(60);
                    Assert.False(Board().TutorialLogic!.IsReadOnlyBy(fog));
                    var thrown = Positions(PieceType.Mana1)[0];
                    game.Play(Tap(thrown.X, thrown.Y));
                    Assert.True(game.RunUntil(() => fog.FogPosition != null, 300), State());
                    Assert.True(Board().TutorialLogic!.IsReadOnlyBy(fog));
                    break;
                default:
                    PlayToTheFiveMerge(game);
                    game.Play(Tap(29, 7));
                    game.Test.Frames(10);
                    break;
            }

            before = Kept.Now();
            if (ending == Ending.Kill)
            {
                // What a kill leaves is what is on disk at this moment: the copy is started, the quit save never reaches it.
                dataDir = Path.Combine(root.Root, "killed");
                CopyFolder(DataDir, dataDir);
            }
        }

        using var again = Start(questDialogs: true, dataDir: dataDir);
        switch (stage)
        {
            case "first merge":
                var first = WaitForStep<FirstMatchTutorialStep>(again, TutorialBuilder.FirstMatchStepIndex);
                Assert.True(again.RunUntil(() => first.FingerPath != null, 300));
                Assert.False(Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex));
                Assert.Equal(3, Positions(PieceType.NPC_A1).Count);
                Assert.Empty(Positions(PieceType.NPC_A));
                break;
            case "into step 2":
                var chain = WaitForStep<Merge3TutorialStep>(again, TutorialBuilder.Merge3StepIndex);
                Assert.True(again.RunUntil(() => chain.FingerPath != null, 300));
                Assert.Equal(["PR_C1", "PR_C1", "PR_C1"], new[] { At(20, 13), At(21, 13), At(21, 14) });
                Assert.Equal("NPC_A", At(23, 12));
                break;
            case "into the fog":
                // The touch wrote the thrown mana: the step goes on with it and throws no second one.
                var fog = WaitForStep<HighlightFogTutorialStep>(again, TutorialBuilder.HighlightFogStepIndex);
                Assert.True(again.RunUntil(() => fog.IsPerform, 600), State());
                again.Test.Frames(120);
                var mana = Assert.Single(Positions(PieceType.Mana1));
                Assert.NotNull(Board().BoardLogic!.GetPieceAt(mana)!.ActorView!.GetArrow());
                Assert.Equal(0, (int)ProfileService.Current!.GetStorageItem("Mana").Amount);
                break;
            default:
                var five = WaitForStep<Merge5TutorialStep>(again, TutorialBuilder.Merge5StepIndex);
                Assert.True(again.RunUntil(() => five.FingerPath != null, 1200), State());
                Assert.True(Plus.All(c => At(c.X, c.Y) == "A1"));
                break;
        }

        before.AssertKeptIn(Kept.Now());
    }

    /// <summary>
    /// A new player's first minutes on a fresh folder, quit and started again after each step and each claim: every
    /// step finished, every quest taken or claimed and every amount paid is there after each start.
    /// </summary>
    [Fact]
    public void TheFirstTutorialPlayedWithAQuitAfterEachStepAndClaimKeepsAllThatWasFinished()
    {
        var game = Start(questDialogs: true);
        try
        {
            void QuitAndStartAgain()
            {
                // Amounts in flight land first: what the player sees owned is what is compared.
                game.Test.Frames(120);
                var kept = Kept.Now();
                game.Dispose();
                game = Start(questDialogs: true);
                Assert.True(game.RunUntil(() => Board().TutorialLogic?.IsRunning == true, 300));
                kept.AssertKeptIn(Kept.Now());
            }

            PlayStepOne(game);
            TakeTheQuests(game);
            Assert.True(Active(FirstMatchTutorialStep.Quest), State());
            QuitAndStartAgain();
            PlayTheChain(game);
            QuitAndStartAgain();
            ClaimAll(game);
            QuitAndStartAgain();
            PlayTheFog(game);
            QuitAndStartAgain();
            ClaimAll(game);
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.WorkerStepIndex), 1200), State());
            QuitAndStartAgain();
            Assert.Equal(2, (int)ProfileService.Current!.GetStorageItem("Worker").Amount);
            PlayTheFiveMerge(game);
            ClaimAll(game);
            QuitAndStartAgain();
            Assert.True(Data().IsCompleted(TutorialBuilder.Merge5StepIndex), State());
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>What a player has finished: the completed steps, the quests taken and finished, the amounts owned.</summary>
    private sealed record Kept(int[] Completed, string[] Active, string[] Finished, int Coins, int Workers, int Level)
    {
        public static Kept Now()
        {
            var quests = GameDataService.Current!.QuestsManager!;
            var store = ProfileService.Current!;
            return new Kept(
                Data().Completed.Where(id => id > 0).Order().ToArray(),
                quests.ActiveQuests.Select(q => q.Id).Order(StringComparer.Ordinal).ToArray(),
                quests.FinishedQuests.Order(StringComparer.Ordinal).ToArray(),
                (int)store.GetStorageItem("Coins").Amount,
                (int)store.GetStorageItem("Worker").Amount,
                (int)store.GetStorageItem("Level").Amount);
        }

        /// <summary>Everything finished here is there later; a quest active here may have been finished since.</summary>
        public void AssertKeptIn(Kept later)
        {
            Assert.Subset(later.Completed.ToHashSet(), Completed.ToHashSet());
            Assert.Subset(later.Finished.ToHashSet(), Finished.ToHashSet());
            Assert.Subset(later.Active.Concat(later.Finished).ToHashSet(), Active.ToHashSet());
            Assert.Equal((Coins, Workers, Level), (later.Coins, later.Workers, later.Level));
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // The kit's socket is no file to copy.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories).Where(f => !f.EndsWith(".sock", StringComparison.Ordinal)))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Step 1 played to its hint's last button: the first quest's proposal opens, and the step completes once it closes.</summary>
    private static void PlayStepOne(RunningGame game)
    {
        WaitForFirstMatch(game);
        game.Play(Drag((23, 13), (23, 12)), Click("TutorialMessageWindow/#BtnNext"), Click("TutorialHintWindow/#BtnNext"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 900), State());
    }

    /// <summary>The proposal's conversation read to its end, which starts its quest, and step 1 completed after it.</summary>
    private static void TakeTheQuests(RunningGame game)
    {
        CloseAll(game, UIWindowType.QuestStartWindow);
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex), 300), State());
    }

    private static void PlayStepOneAndTakeTheQuest(RunningGame game)
    {
        PlayStepOne(game);
        TakeTheQuests(game);
        Assert.True(Active(FirstMatchTutorialStep.Quest), State());
        var chain = WaitForStep<Merge3TutorialStep>(game, TutorialBuilder.Merge3StepIndex);
        Assert.True(game.RunUntil(() => chain.FingerPath != null, 300), State());
        game.Test.Frames(90);
    }

    private static void PlayTheChain(RunningGame game)
    {
        var chain = WaitForStep<Merge3TutorialStep>(game, TutorialBuilder.Merge3StepIndex);
        foreach (var (from, to, kind) in new[]
                 {
                     ((20, 13), (21, 13), "PR_C2"), ((21, 13), (22, 13), "PR_C3"), ((21, 11), (19, 11), "PR_C2"), ((18, 13), (18, 11), "PR_C3"),
                     ((22, 13), (18, 11), "PR_C4"),
                 })
        {
            game.Test.Frames(90);
            Assert.Equal((from, to), FingerOf(chain));
            game.Play(Drag(from, to));
            Assert.True(game.RunUntil(() => At(to.Item1, to.Item2) == kind, 120), $"{from} onto {to}: {At(to.Item1, to.Item2)}");
        }

        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.Merge3StepIndex), 300), State());
    }

    /// <summary>The completed quests' windows tapped through (each tap a line, the last claims) and the level-ups closed, until none opens.</summary>
    private static void ClaimAll(RunningGame game)
    {
        string[] windows = [UIWindowType.QuestStartWindow, UIWindowType.NextLevelWindow];
        for (var tap = 0; tap < 40; tap++)
        {
            if (!game.RunUntil(() => windows.Any(UIService.Get.IsWindowShowed), 240))
            {
                return;
            }

            game.Play(Click(windows.First(UIService.Get.IsWindowShowed) + "/#BackLayer"));
            game.Test.Frames(45);
        }

        Assert.Fail("the windows do not close: " + State());
    }

    private static void PlayTheFog(RunningGame game)
    {
        var fog = WaitForStep<HighlightFogTutorialStep>(game, TutorialBuilder.HighlightFogStepIndex);
        Assert.True(game.RunUntil(() => Positions(PieceType.Mana1).Count == 1 && fog.FogPosition == null, 600), State());
        game.Test.Frames(60);
        var mana = Positions(PieceType.Mana1)[0];
        game.Play(Tap(mana.X, mana.Y));
        Assert.True(game.RunUntil(() => fog.FogPosition != null && !fog.IsFinding, 300), State());
        game.Play(Click("Board/BubbleButton@28,9"));
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.HighlightFogStepIndex), 600), State());
    }

    /// <summary>The plus merged five into two and both windows read, once the proposals before it are taken.</summary>
    private static void PlayTheFiveMerge(RunningGame game)
    {
        ClaimAll(game);
        var five = WaitForStep<Merge5TutorialStep>(game, TutorialBuilder.Merge5StepIndex);
        Assert.True(game.RunUntil(() => five.FingerPath != null, 1200), State());
        game.Test.Frames(60);
        game.Play(Drag((29, 7), (29, 8)));
        Assert.True(game.RunUntil(() => five.IsStartStep2 && UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 300), State());
        // The two A2 complete the worker quest, whose conversation waits for the message's "next" rather than open
        // over it, and is claimed inside the step.
        Assert.False(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 240), State());
        game.Play(Click("TutorialMessageWindow/#BtnNext"));
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 300), State());
        Assert.True(UIService.Get.GetShowedWindowByName(UIWindowType.TutorialMessageWindow)?.WindowController?.IsClosing != false, State());
        ClaimAll(game);
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.TutorialHintWindow), 300), State());
        game.Test.Frames(60);
        game.Play(Click("TutorialHintWindow/#BtnNext"));
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.Merge5StepIndex), 300), State());
    }

    /// <summary>Steps 1 to 4 played with their quests taken and claimed, up to the finger on the plus.</summary>
    private static void PlayToTheFiveMerge(RunningGame game)
    {
        PlayStepOne(game);
        TakeTheQuests(game);
        PlayTheChain(game);
        ClaimAll(game);
        PlayTheFog(game);
        ClaimAll(game);
        var five = WaitForStep<Merge5TutorialStep>(game, TutorialBuilder.Merge5StepIndex);
        Assert.True(game.RunUntil(() => five.FingerPath != null, 1200), State());
        Assert.True(GameDataService.Current!.QuestsManager!.FinishedQuests.Contains(HighlightFogTutorialStep.Quest), State());
        game.Test.Frames(60);
    }

    [Fact]
    public void AMergeOnAWrongCellIsCorrectedUntilThePieceStandsWhereTheFingerPoints()
    {
        using var game = Start();
        WaitForFirstMatch(game);
        game.Play(Drag((23, 13), (23, 12)), Click("TutorialMessageWindow/#BtnNext"), Click("TutorialHintWindow/#BtnNext"));
        Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex), 900));
        CloseAll(game, UIWindowType.QuestStartWindow);
        var chain = WaitForStep<Merge3TutorialStep>(game, TutorialBuilder.Merge3StepIndex);
        Assert.True(game.RunUntil(() => MessageShown() == Text("tutorial.message.merge3.1"), 120), MessageShown());
        // The box follows the bar: the new pieces are merged on with a line of their own, the sprouts again with the first.
        foreach (var (from, to, message) in new[] { ((20, 13), (21, 13), Merge3TutorialStep.NewPiecesMessage), ((21, 13), (22, 13), "tutorial.message.merge3.1") })
        {
            game.Test.Frames(90);
            game.Play(Drag(from, to));
            Assert.True(game.RunUntil(() => MessageShown() == Text(message), 120), $"{from} onto {to}: {MessageShown()}");
            game.Test.Frames(60);
        }

        // The finger points from (21, 11) to (19, 11); the merge lands on (21, 11) instead.
        Assert.Equal(((21, 11), (19, 11)), FingerOf(chain));
        foreach (var (from, to, finger) in new[] { ((19, 11), (21, 11), (21, 11)), ((21, 11), (20, 11), (20, 11)) })
        {
            game.Play(Drag(from, to));
            Assert.True(game.RunUntil(() => chain.IsAdditional && FingerOf(chain) == (finger, (19, 11)), 120), $"{from} onto {to}: {FingerOf(chain)}");
            Assert.True(game.RunUntil(() => MessageShown() == Text("tutorial.message.merge3.2"), 120), MessageShown());
            game.Test.Frames(60);
        }

        game.Play(Drag((20, 11), (19, 11)));
        Assert.True(game.RunUntil(() => !chain.IsAdditional && FingerOf(chain) == ((18, 13), (18, 11)), 120), $"{FingerOf(chain)}");
        Assert.True(game.RunUntil(() => MessageShown() == Text(Merge3TutorialStep.NewPiecesMessage), 120), MessageShown());
        Assert.Equal(3, chain.Selections.Count);

        // A window over the board drops the highlight; the step's resume lights it again.
        chain.PauseOn();
        chain.Selections[0].ToggleSelection(false, true);
        chain.PauseOff();
        Assert.True(chain.Selections[0].SelectionView!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithTheFogQuestAlreadyInProgressStepThreeCompletesWithoutManaOrAHold()
    {
        using var game = Start(tutorials: false);
        game.Test.Frames(60);
        var quest = GameDataService.Current!.QuestsManager!.StartQuestById(HighlightFogTutorialStep.Quest, null)!;
        quest.State = Fernhollow.Quests.TaskState.InProgress;
        ProfileService.Current!.GetStorageItem("Level").Amount = 2;
        var step = Assert.IsType<HighlightFogTutorialStep>(TutorialBuilder.BuildTutorial(TutorialBuilder.HighlightFogStepIndex, Board().GameData));
        var runner = Board().TutorialLogic!;
        var mana = Positions(PieceType.Mana1).Count;
        Data().Completed.Remove(TutorialBuilder.HighlightFogStepIndex);

        runner.RegisterComponent(step, true);
        runner.Update();
        game.Test.Frames(60);

        Assert.True(Data().IsCompleted(TutorialBuilder.HighlightFogStepIndex));
        Assert.False(step.IsPerform);
        Assert.Equal(mana, Positions(PieceType.Mana1).Count);
        Assert.False(runner.IsReadOnlyBy(step));
        Assert.Empty(ProfileService.Instance.Manager!.ReadOnlyOwners);
    }

    [Fact]
    public void ACaughtUpPlayersCameraIsFreeFromTheFirstPassAndTheTravelButtonStaysAcrossARestart()
    {
        for (var run = 0; run < 2; run++)
        {
            using var game = Start(tutorials: false);
            game.Test.Frames(30);
            Assert.False(Board().Manipulator!.CameraManipulator!.CameraMove!.IsLocked);
            Assert.NotNull(Board().TutorialLogic!.GetStep(TutorialBuilder.LockLogicMainFieldStepIndex));
            var travel = UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!.ZooCanvasGroup!;
            if (run == 0)
            {
                Assert.False(travel.BlocksRaycasts);
                ProfileService.Current!.GetStorageItem("Level").Amount = GameDataService.Current!.ConstantsManager!.StartLevelEventGame;
                ProfileService.Instance.Manager!.UploadCurrentProfile(Fernhollow.Storage.Mappers.BackendUploadMode.NoUpload, null);
            }
            else
            {
                // The lock of the whole HUD ran at this start too, and the level rule came after it.
                Assert.True(travel.BlocksRaycasts);
            }
        }
    }

    [Fact]
    public void AFogClearedWhileTheTutorialHoldsTheBoardLeavesNoPlaceholderOnceItLetsGo()
    {
        using var game = Start(tutorials: false);
        game.Test.Frames(30);
        var runner = Board().TutorialLogic!;
        var fogs = GameDataService.Current!.FogsManager!;
        var fog = fogs.FogObservers.Values.FirstOrDefault(o => o.Def?.Uid == Merge5TutorialStep.Fog);
        Assert.NotNull(fog);

        runner.LockAll();
        fog.Open();
        Assert.True(game.RunUntil(() => fogs.IsFogCleared(Merge5TutorialStep.Fog) && Board().ActionExecutor!.QueuedCount == 0, 600));
        game.Test.Frames(60);
        var waiting = Positions(PieceType.LockedEmpty).Count;
        Assert.NotEqual(0, waiting);

        runner.UnlockAll();
        Assert.True(game.RunUntil(() => Positions(PieceType.LockedEmpty).Count < waiting && Board().ActionExecutor!.QueuedCount == 0, 600));
        game.Test.Frames(60);
        Assert.All(Positions(PieceType.LockedEmpty), c => Assert.False(Board().PathfindLocker!.HasPath(Board().BoardLogic!.GetPieceAt(c)), $"{c.X},{c.Y}"));
    }

    [Fact]
    public void StepZeroGivesBackOnlyTheCameraLockItTook()
    {
        using var game = Start(tutorials: false);
        game.Test.Frames(30);
        var runner = Board().TutorialLogic!;
        var move = Board().Manipulator!.CameraManipulator!.CameraMove!;
        Assert.False(move.IsLocked);

        // Another step holds the camera (every step's lock has the runner as owner). Step 0 is built afresh at each
        // start; its unlock row may hold with no lock of its own taken (a caught-up profile, another field).
        runner.LockCamera();
        foreach (var locksFirst in new[] { false, true })
        {
            var step = Assert.IsType<LockLogicMainFieldTutorialStep>(TutorialBuilder.BuildTutorial(TutorialBuilder.LockLogicMainFieldStepIndex, runner.GameData));
            step.OnRegisterEntity(runner);
            if (locksFirst)
            {
                step.LockAll();
            }

            step.CameraUnlock();
            step.LockAll();
            Assert.True(move.IsLocked, $"locks first: {locksFirst}");
        }

        runner.UnlockCamera();
        Assert.False(move.IsLocked);
    }

    [Fact]
    public void TheOrdersStepsCompletionOpensTheOrdersAndTheGardens()
    {
        using var game = Start(tutorials: false);
        game.Test.Frames(30);
        var orders = GameDataService.Current!.OrdersManager!;
        orders.Locker.Lock(orders);
        // A start past the tutorials builds its gardens open; one built while the orders are locked waits for them.
        var garden = Board().BoardLogic!.GetPieceAt(Positions(PieceType.PR_A4)[0])!;
        Assert.Null(garden.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid));
        garden.RegisterComponent(new TutorialLockerComponent().SetCheckAction(() => !orders.Locker.IsLocked));
        Assert.NotNull(garden.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid));
        var step = TutorialBuilder.BuildTutorial(TutorialBuilder.LockOrdersStepIndex, Board().GameData)!;
        Board().TutorialLogic!.RegisterComponent(step, true);

        step.Complete();

        Assert.False(orders.Locker.IsLocked);
        Assert.Null(garden.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid));
        Assert.True(Data().IsCompleted(TutorialBuilder.LockOrdersStepIndex));
    }

    private RunningGame Start(bool tutorials = true, bool questDialogs = false, string? dataDir = null)
    {
        services.StartClean();
        var game = new RunningGame(dataDir ?? DataDir, questDialogs: questDialogs, tutorials: tutorials);
        Assert.True(game.RunUntilShown());
        Assert.True(game.RunUntil(() => game.Test.Host.World.FindRoot("[Splash]") == null, 600));
        return game;
    }

    private static T WaitForStep<T>(RunningGame game, int id)
        where T : BaseTutorialStep
    {
        Assert.True(game.RunUntil(() => Board().TutorialLogic?.GetStep(id) is T { IsPerform: true }, 900), $"step {id} does not perform");
        return (T)Board().TutorialLogic!.GetStep(id)!;
    }

    private static string Text(string key) => Fernhollow.Data.Localization.LocalizationService.Get(key, key);

    /// <summary>The line of the tutorial message on screen, or null while none shows.</summary>
    private static string? MessageShown() =>
        UIService.Get.GetShowedView<UITutorialMessageWindowView>(UIWindowType.TutorialMessageWindow)?.SceneObject
            .GetComponentsInChildren<Fernhollow.Ui.ZPText>().FirstOrDefault(t => t.SceneObject.Name == "#Message")?.Text;

    private static void WaitForFirstMatch(RunningGame game)
    {
        var first = WaitForStep<FirstMatchTutorialStep>(game, TutorialBuilder.FirstMatchStepIndex);
        Assert.True(game.RunUntil(() => first.FingerPath != null && UIService.Get.IsWindowShowed(UIWindowType.TutorialMessageWindow), 600));
        game.Test.Frames(30);
    }

    /// <summary>Taps the window's back layer, if it shows, until it has closed (a conversation takes a tap a line).</summary>
    private static void CloseAll(RunningGame game, string window)
    {
        game.RunUntil(() => UIService.Get.IsWindowShowed(window), 120);
        for (var i = 0; i < 10 && UIService.Get.IsWindowShowed(window); i++)
        {
            game.Play(Click(window + "/#BackLayer"));
            game.Test.Frames(45);
        }

        Assert.False(UIService.Get.IsWindowShowed(window));
    }

    /// <summary>What a failed wait shows: quests, windows, steps, stores, orders and the new land's pieces.</summary>
    private static string State()
    {
        var steps = Board().TutorialLogic!.Steps!.OfType<BaseTutorialStep>().Select(t => t.Id + (t.IsPerform ? "*" : ""));
        var land = Enumerable.Range(17, 15).SelectMany(x => Enumerable.Range(5, 11).Select(y => (x, y)))
            .Select(c => (c, Name: At(c.x, c.y))).Where(c => c.Name is not ("-" or "Empty" or "LockedEmpty") && !c.Name.StartsWith("Fog", StringComparison.Ordinal))
            .Select(c => $"{c.Name}@{c.c.x},{c.c.y}");
        var stores = new[] { "Level", "Energy", "Coins", "Crystals", "Worker", "Order", "PR_C5" }.Select(c => c + "=" + ProfileService.Current!.GetStorageItem(c).Amount);
        var orders = GameDataService.Current!.OrdersManager!.Orders.Select(o => o.Def.Uid + ":" + o.State);
        return string.Join(
            "\n",
            "quests " + string.Join(",", GameDataService.Current!.QuestsManager!.ActiveQuests.Select(a => a.Id + ":" + a.State)),
            "windows " + string.Join(",", UIService.Get.ShowedWindows.Select(w => w.WindowName)),
            "steps " + string.Join(",", steps) + " completed " + string.Join(",", Data().Completed.Order()),
            string.Join(",", stores) + " orders " + string.Join(",", orders),
            "land " + string.Join(" ", land));
    }

    private static BoardController Board() => BoardService.Current!.FirstBoard!;

    private static TutorialDataManager Data() => GameDataService.Current!.TutorialDataManager!;

    private static List<BoardPosition> Positions(int type) => Board().BoardLogic!.PositionsCache!.GetPiecePositionsByType(type).ToList();

    private static string At(int x, int y) => PieceType.Parse(Board().BoardLogic!.GetPieceAt(new BoardPosition(x, y, 1))?.PieceType ?? 0) ?? "-";

    private static ((int, int), (int, int))? FingerOf(FingerMultipleTutorialStep step) =>
        step.FingerPath is { } path ? ((path.From.X, path.From.Y), (path.To.X, path.To.Y)) : null;

    private static List<(int, int)> Lit() => Board().RendererContext!.TutorialFade!.Points.Select(p => (p.X, p.Y)).OrderBy(p => p).ToList();

    private static List<(int, int)> Cells(params (int X, int Y)[] cells) => cells.Select(c => (c.X, c.Y)).OrderBy(c => c).ToList();

    private static string Line(string kind, (int X, int Y) cell) =>
        $$"""{"type": "{{kind}}", "cell": [{{cell.X}}, {{cell.Y}}]}""" + "\n" + """{"type": "wait", "frames": 2}""" + "\n";

    private static string Drag((int X, int Y) from, (int X, int Y) to) =>
        Line("down", from) + Line("move", from) + Line("move", to) + Line("move", to) + Line("up", to);

    private static string Advance(int seconds) => $$"""{"type": "advance", "seconds": {{seconds}}}""" + "\n" + """{"type": "wait", "frames": 2}""" + "\n";

    private static string Key(string key) => $$"""{"type": "key", "key": "{{key}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";

    private static string Tap(int x, int y) => Line("click", (x, y));

    private static string Click(string element) => $$"""{"type": "click", "element": "{{element}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";
}
