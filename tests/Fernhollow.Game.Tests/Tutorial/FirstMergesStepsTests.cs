using Fernhollow.App;
using Fernhollow.Board;
using Fernhollow.Data;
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
/// the plus; what a quit in the middle leaves, the corrections of a merge on the wrong cell, and the lock steps.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FirstMergesStepsTests : IDisposable
{
    private static readonly (int X, int Y)[] Plus = [(29, 7), (28, 8), (29, 8), (30, 8), (29, 9)];

    private readonly ServicesFixture services;
    private readonly string root = Directory.CreateTempSubdirectory("fh-merges-").FullName;

    public FirstMergesStepsTests(ServicesFixture services) => this.services = services;

    private string DataDir => Path.Combine(root, "data");

    public void Dispose() => Directory.Delete(root, true);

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
    public void ANewPlayerPlaysFromTheFirstMergeThroughTheFiveMergeByTouchesAlone()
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
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void AQuitDuringTheFirstMergesStartsTheMeadowAsItBegan()
    {
        using (var game = Start())
        {
            WaitForFirstMatch(game);
            game.Play(Drag((23, 13), (23, 12)), Click("TutorialMessageWindow/#BtnNext"), Click("TutorialHintWindow/#BtnNext"));
            Assert.True(game.RunUntil(() => Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex), 900));
            CloseAll(game, UIWindowType.QuestStartWindow);
            WaitForStep<Merge3TutorialStep>(game, TutorialBuilder.Merge3StepIndex);
            game.Test.Frames(90);
            game.Play(Drag((20, 13), (21, 13)));
            Assert.True(game.RunUntil(() => At(21, 13) == "PR_C2", 120));
        }

        using (var again = Start())
        {
            var first = WaitForStep<FirstMatchTutorialStep>(again, TutorialBuilder.FirstMatchStepIndex);
            Assert.True(again.RunUntil(() => first.IsPerform, 300));
            Assert.False(Data().IsCompleted(TutorialBuilder.FirstMatchStepIndex));
            Assert.Equal(3, Positions(PieceType.NPC_A1).Count);
            Assert.Equal(["PR_C1", "PR_C1", "PR_C1"], new[] { At(20, 13), At(21, 13), At(21, 14) });
        }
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
        foreach (var (from, to) in new[] { ((20, 13), (21, 13)), ((21, 13), (22, 13)) })
        {
            game.Test.Frames(90);
            game.Play(Drag(from, to));
            game.Test.Frames(60);
        }

        // The finger points from (21, 11) to (19, 11); the merge lands on (21, 11) instead.
        Assert.Equal(((21, 11), (19, 11)), FingerOf(chain));
        foreach (var (from, to, finger) in new[] { ((19, 11), (21, 11), (21, 11)), ((21, 11), (20, 11), (20, 11)) })
        {
            game.Play(Drag(from, to));
            Assert.True(game.RunUntil(() => chain.IsAdditional && FingerOf(chain) == (finger, (19, 11)), 120), $"{from} onto {to}: {FingerOf(chain)}");
            game.Test.Frames(60);
        }

        game.Play(Drag((20, 11), (19, 11)));
        Assert.True(game.RunUntil(() => !chain.IsAdditional && FingerOf(chain) == ((18, 13), (18, 11)), 120), $"{FingerOf(chain)}");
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
        var step = Assert.IsType<HighlightFogTutorialStep>(TutorialBuilder.BuildTutorial(TutorialBuilder.HighlightFogStepIndex));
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
        var step = TutorialBuilder.BuildTutorial(TutorialBuilder.LockOrdersStepIndex)!;
        Board().TutorialLogic!.RegisterComponent(step, true);

        step.Complete();

        Assert.False(orders.Locker.IsLocked);
        Assert.Null(garden.GetComponent<TutorialLockerComponent>(TutorialLockerComponent.ComponentGuid));
        Assert.True(Data().IsCompleted(TutorialBuilder.LockOrdersStepIndex));
    }

    private RunningGame Start(bool tutorials = true)
    {
        services.StartClean();
        var game = new RunningGame(DataDir, tutorials: tutorials);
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

    private static string Tap(int x, int y) => Line("click", (x, y));

    private static string Click(string element) => $$"""{"type": "click", "element": "{{element}}"}""" + "\n" + """{"type": "wait", "frames": 40}""" + "\n";
}
