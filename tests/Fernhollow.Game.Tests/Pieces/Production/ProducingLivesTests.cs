/*
 * Drives the life components of a mine, a monument, a garden and an obstacle through their work
 * and rest cycles on a small composed board. The constructor builds the ledger, the fake clock,
 * the saved field and the piece definitions, and a test then puts one piece on the board through
 * Place. From there the test steps time by hand: Damage starts a step, the clock is advanced and a
 * timer executed to end it, Rewards.Drop scatters what was made, and Settle runs the board until
 * the pieces have landed. A test that restores saved state calls Field again before Place, since
 * the life picks its save up while being placed.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Game.Tests.Economy;
using Fernhollow.Game.Tests.Pieces.Timers;
using Fernhollow.Game.Tests.Ui;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Pieces.Obstacles;
using Fernhollow.Pieces.Touch;
using Fernhollow.Pieces.Types;
using Fernhollow.Pieces.Workers;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Pieces.Production;

/// <summary>The mine, monument and garden cycles on a composed board, with their definitions given by the test.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ProducingLivesTests : IDisposable, IBoardEventListener
{
    private const int Mine = BoardFixture.A;
    private const int Monument = BoardFixture.B;
    private const int Garden = BoardFixture.C;
    private const int Crop = 104;

    /// <summary>
    /// Place puts its piece here, and the save items carry the same position, which is how a
    /// restored life is matched with its saved step and rewards.
    /// </summary>
    private static readonly BoardPosition Cell = BoardFixture.At(1, 1);

    private readonly SharedWindowsFixture windows;
    private readonly PieceTypeFixture types = new();
    private readonly BoardFixture board;
    private readonly LedgerFixture economy;
    private readonly FakeGameClock clock;
    /// <summary>
    /// FixedPieces holds this same dictionary, not a copy, so a test may still change a definition
    /// after the constructor as long as it does so before placing the piece.
    /// </summary>
    private readonly Dictionary<int, PieceDef> defs = new();
    /// <summary>
    /// Codes in the order they arrived, filled by OnBoardEvent; only the three codes subscribed to
    /// in the constructor can appear.
    /// </summary>
    private readonly List<int> events = new();
    private readonly RecordingMerge merge = new();

    public ProducingLivesTests(ServicesFixture services)
    {
        windows = new SharedWindowsFixture(services);
        types.LoadShipped();
        board = BoardFixture.FromMap("...", "...", "...");
        economy = new LedgerFixture(services, startClean: false);
        clock = new FakeGameClock();
        // Enough energy for the steps taken here, and a single worker, so the count reads 0 while
        // a step runs and 1 once the worker is back.
        economy["Energy"] = 20;
        economy["EnergyLimit"] = 100;
        economy["WorkerLimit"] = 2;
        economy["Worker"] = 1;
        // The board was composed before the ledger had its values, so its worker component is
        // replaced by one created after them.
        board.Board.UnRegisterComponent(WorkerCurrencyLogicComponent.ComponentGuid);
        board.Board.RegisterComponent(new WorkerCurrencyLogicComponent());
        // Puts the recorder in charge of merges for the Mine type, so a spent mine's merge is
        // counted instead of changing the board.
        board.Logic.MatchActionBuilder!.RegisterBuilder(merge);
        foreach (var code in new[] { GameEventsCodes.MineUsed, GameEventsCodes.MonumentUsed, GameEventsCodes.StorageDamage })
        {
            board.Board.BoardEvents!.AddListener(this, code);
        }

        // Starts from a field with no saved life or rewards, which makes a placed piece count as
        // new; a later call replaces this field.
        Field(null, null);

        // Two digs at 2 energy each use the mine up, and the loop count starts at 3.
        defs[Mine] = new PieceDef { Uid = "mine", MineDef = new PieceMineDef { Size = 2, Loop = 3, Price = new CurrencyPair(Currency.Energy.Name, 2), StepCurrencyRewards = { new CurrencyPair(Currency.Experience.Name, 1) } } };
        // Two levels with different rests and prices, so a test can tell which entry was read.
        defs[Monument] = new PieceDef
        {
            Uid = "monument",
            MakingDef =
            {
                new PieceMakingDef { Delay = 60, Price = new CurrencyPair(Currency.Energy.Name, 1) },
                new PieceMakingDef { Delay = 90, Price = new CurrencyPair(Currency.Energy.Name, 4) },
            },
        };
        // Equal Min and Max fix each harvest at two A1 pieces, and Limit allows two harvests.
        defs[Garden] = new PieceDef
        {
            Uid = "garden",
            ReproductionDef = new PieceReproductionDef { Limit = 2, Delay = 120, ReproductionId = PieceType.Parse(PieceType.A1), ReproductionRange = new Fernhollow.Data.Tables.AmountRange { Min = 2, Max = 2 } },
        };
        // The static service and the board are given the same manager, so a definition read
        // through either one comes from defs.
        var data = new GameDataManager();
        data.RegisterComponent(new FixedPieces(defs));
        GameDataService.Instance.SetManager(data);
        board.Board.GameData = data;
    }

    /// <summary>
    /// Releases the fixtures in the reverse order of their creation.
    /// </summary>
    public void Dispose()
    {
        clock.Dispose();
        economy.Dispose();
        types.Dispose();
        windows.Dispose();
    }

    void IBoardEventListener.OnBoardEvent(int code, object? context) => events.Add(code);

    /// <summary>
    /// Traces one full mine: two digs take the energy from 20 to 16, use up both hit points, build
    /// one merge and lower the loop count from 3 to 2.
    /// </summary>
    [Fact]
    public void AMineDigsItsSizeWithAWorkerForTwoSecondsThenMergesOnceIntoItsNextLevelAndCountsALoopDown()
    {
        var mine = Place(new MineLifeComponent { IsUseWorker = true }, Mine);
        // HP comes from the definition's Size, while the 2 second delay is the worker's step and
        // appears nowhere in the definition.
        Assert.Equal((2, 2, false), (mine.HP, mine.TimerWork!.Delay, mine.TimerWork.IsCanceled));

        for (var dig = 1; dig <= 2; dig++)
        {
            Assert.True(mine.Damage(false));
            // The worker is taken as soon as the dig starts and is given back only when the work
            // timer executes.
            Assert.Equal(0, economy["Worker"]);
            clock.Advance(2);
            mine.TimerWork.Execute();
            Assert.Equal(1, economy["Worker"]);
            Assert.Equal(dig, events.Count(e => e == GameEventsCodes.MineUsed));
            // Empties the store and lets the pieces land before the next dig; the merge is checked
            // only after the second round of this.
            mine.Rewards!.Drop(false);
            Settle();
        }

        Assert.Equal(20 - 4, economy["Energy"]);
        Assert.True(mine.IsDead);
        Assert.Equal(1, merge.Built);
        Assert.Equal(2, PiecesDataManager.Of(GameDataService.Current)!.MineManager!.GetCurrentLoop(Mine));
        // With no hit points left a further dig is refused, so neither energy nor the worker is
        // touched again.
        Assert.False(mine.Damage(false));

        // A tap on the spent mine before its turn has run drops an empty store: no second turn, no loop counted.
        mine.Rewards!.Drop(false);
        Settle();
        Assert.Equal(1, merge.Built);
        Assert.Equal(2, PiecesDataManager.Of(GameDataService.Current)!.MineManager!.GetCurrentLoop(Mine));
    }

    /// <summary>
    /// The list has entries 0 and 1, so level 7 falls back to entry 1 with its rest of 90 and price
    /// of 4.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 1)]
    [InlineData(1, 90, 4)]
    [InlineData(7, 90, 4)]
    public void AMonumentTakesThePriceAndRestOfItsLevelTheLastEntryBeyondTheList(int level, int rest, int price)
    {
        var monument = Place(new MakingLifeComponent { IsUseWorker = true }, Monument, level);

        Assert.Equal(price, monument.Energy.Amount);
        Assert.Equal(rest, monument.TimerCooldown!.Delay);
        // HP is -1 at every level tried here, so a monument has no count of steps to run out of,
        // unlike the mine.
        Assert.Equal(-1, monument.HP);
    }

    /// <summary>
    /// Checks both ends of the save: a monument that was never tapped still yields an item with
    /// step 0, and a resting one yields an item with the cooldown flag set.
    /// </summary>
    [Fact]
    public void ATapOnARestingMonumentStartsNoStepAndAFreshOneStillSavesItsStepZero()
    {
        var monument = Place(new MakingLifeComponent { IsUseWorker = true }, Monument);
        var fresh = monument.Save()!;
        Assert.Equal((0, false), (fresh.Step, fresh.IsStartCooldown));

        Assert.True(monument.Damage(false));
        Assert.Contains(GameEventsCodes.MonumentUsed, events);
        clock.Advance(2);
        monument.TimerWork!.Execute();
        monument.Rewards!.Drop(false);
        Settle();
        // The rest begins only after the rewards have been dropped and have landed, not when the
        // worker finishes.
        Assert.True(monument.TimerCooldown!.IsStarted);

        // Read just before the refused tap, so the comparison shows that a tap during the rest
        // costs nothing and offers the skip window instead.
        var energy = economy["Energy"];
        Assert.False(monument.Damage(false));
        // Gives the window manager two frames to bring the window up before it is looked for.
        windows.Host.Frames(2);
        Assert.Equal(energy, economy["Energy"]);
        Assert.True(windows.Manager.IsWindowShowed(UIWindowType.SkipTimer));
        Assert.True(monument.Save()!.IsStartCooldown);
    }

    [Fact]
    public void AMonumentGlowsWhileItsWorkerWorksRestsInSepiaUnderItsHazeAndTapsItselfWhenTheRestEnds()
    {
        var monument = Place(new MakingLifeComponent { IsUseWorker = true }, Monument);
        var piece = board.Logic.GetPieceAt(Cell)!;
        var taps = new CountingTouch();
        // Stands in for the piece's touch reaction, so the tap the monument gives itself at the
        // end of the rest can be counted.
        piece.RegisterComponent(taps);
        // Builds the least a view needs: a root with a child carrying the template's body name and
        // a sprite. The child exists before Init runs, so the view can find it.
        var root = new Fernhollow.Engine.Scene.SceneObject("monument");
        var body = new Fernhollow.Engine.Scene.SceneObject(Fernhollow.Data.Content.PieceViewTemplates.BodyName);
        body.Transform.SetParent(root.Transform, false);
        var sprite = body.AddComponent<Fernhollow.Engine.Rendering.Sprites.SpriteRenderer>();
        var view = root.AddComponent<MakingBuildingPieceView>();
        view.Init(board.Board.RendererContext!, piece);
        // Kept after Init and before any work, to prove later that the very same material instance
        // comes back, not merely one of the same name.
        var plain = sprite.SharedMaterial;
        string? Look() => sprite.SharedMaterial?.Name;

        Assert.True(monument.Damage(false));
        Assert.Equal(Fernhollow.Board.Render.BoardElementMaterialType.PiecesHighlightMaterial, Look());
        windows.Host.Frames(10);
        // Ten frames are enough for the glow animation to move the body's scale away from one.
        Assert.NotEqual(System.Numerics.Vector2.One, body.Transform.LocalScale);
        clock.Advance(2);
        monument.TimerWork!.Execute();
        Assert.NotEqual(Fernhollow.Board.Render.BoardElementMaterialType.PiecesHighlightMaterial, Look());

        monument.Rewards!.Drop(false);
        Settle();
        Assert.True(monument.TimerCooldown!.IsStarted);
        Assert.Equal(Fernhollow.Board.Render.BoardElementMaterialType.PiecesSepiaDefaultMaterial, Look());
        Assert.Equal(MakingBuildingPieceView.CooldownParticle, view.cooldownParticles?.SceneObject.Name);
        // Neither the finished work nor the start of the rest may tap the piece; the one tap
        // expected comes after Complete.
        Assert.Equal(0, taps.Count);

        // Ends the rest directly, without moving the clock by its 60 seconds.
        monument.TimerCooldown.Complete();
        Assert.Same(plain, sprite.SharedMaterial);
        Assert.Null(view.cooldownParticles);
        Assert.Equal(1, taps.Count);
    }

    /// <summary>
    /// Covers a running rest, finished rewards still waiting, and neither. Only waiting rewards
    /// keep the piece locked, and the saved step 3 is restored in all three cases.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void ARestoredMonumentResumesItsRestUnlockedAndStaysLockedWhileRewardsWait(bool resting, bool rewardsWaiting, bool locked)
    {
        // The rest is saved as begun 10 seconds ago, well inside the 60 seconds of level 0, so it
        // is still running when restored.
        Field(
            new LifeSaveItem { Position = Cell, Step = 3, IsStartCooldown = resting, StartTimeCooldown = clock.UnixNow - 10 },
            rewardsWaiting ? new RewardsSaveItem { Position = Cell, Reward = new Dictionary<int, int> { [PieceType.A1] = 1 }, IsComplete = true } : null);

        var monument = Place(new MakingLifeComponent { IsUseWorker = true }, Monument);

        Assert.Equal(3, monument.Current);
        Assert.Equal(locked, monument.Locker!.IsLocked);
        Assert.Equal(resting, monument.TimerCooldown!.IsStarted);
    }

    /// <summary>
    /// Follows a garden through its Limit of two harvests: the first is ready on placing, the
    /// second grows after the rest of 120 seconds without a tap.
    /// </summary>
    [Fact]
    public void ANewGardenStartsWithACropAndEachHarvestRestsBeforeTheNextGrowsByItself()
    {
        var garden = Place(new ReproductionLifeComponent(), Garden);

        Assert.Equal((1, true), (garden.Current, garden.Rewards!.IsComplete));
        Assert.Equal(new Dictionary<int, int> { [PieceType.A1] = 2 }, garden.Rewards.Rewards);
        // The lock holds while the finished crop waits and is released once the pieces have landed
        // and the rest has started.
        Assert.True(garden.Locker!.IsLocked);

        garden.Rewards.Drop(false);
        Settle();
        Assert.True(garden.TimerCooldown!.IsStarted);
        Assert.False(garden.Locker.IsLocked);
        Assert.False(garden.Damage(false));
        Assert.Equal(1, garden.Current);

        // The rest timer must execute before the work timer, because it is the end of the rest
        // that starts the next growth.
        clock.Advance(120);
        garden.TimerCooldown.Execute();
        garden.TimerWork!.Execute();

        Assert.Equal(2, garden.Current);
        // The second harvest reaches Limit, so the garden is dead and its rewards are marked to
        // replace it on the board.
        Assert.True(garden.IsDead);
        Assert.True(garden.Rewards.IsComplete);
        Assert.True(garden.Rewards.IsTargetReplace);
        Assert.Contains(SoundId.WorkerFinish, economy.Sounds.Played);
    }

    /// <summary>
    /// Limit is 2, so step 2 is a spent garden and step 1 is not. A spent garden lists one obstacle
    /// whether or not the save already had it, never two; at step 1 a saved obstacle is taken out
    /// again.
    /// </summary>
    [Theory]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 1)]
    [InlineData(1, true, 0)]
    public void ARestoredGardenListsItsLeftoverOnceWhenSpentAndNeverBefore(int step, bool savedWithLeftover, int leftovers)
    {
        // Set before Place, because restoring the rewards reads the obstacle from this definition.
        defs[Garden].ReproductionDef!.Obstacle = PieceType.Parse(PieceType.OB1_A);
        var saved = new Dictionary<int, int> { [Crop] = 2 };
        if (savedWithLeftover)
        {
            saved[PieceType.OB1_A] = 1;
        }

        Field(new LifeSaveItem { Position = Cell, Step = step }, new RewardsSaveItem { Position = Cell, Reward = saved, IsComplete = true });

        var garden = Place(new ReproductionLifeComponent(), Garden);

        Assert.Equal(step == 2, garden.IsDead);
        Assert.Equal(leftovers, garden.Rewards!.Rewards!.GetValueOrDefault(PieceType.OB1_A));
        Assert.Equal(2, garden.Rewards.Rewards![Crop]);
    }

    /// <summary>
    /// The factor of 0.5 turns the delay of 120 into 60 while the event runs, and its end brings
    /// back 120.
    /// </summary>
    [Fact]
    public void AShorterHarvestEventChangesTheRunningRestAndItsEndRestoresTheDelay()
    {
        HalveHarvests();
        var eventsLogic = board.Logic.EventGamesLogic;
        Assert.NotNull(eventsLogic);
        var garden = Place(new ReproductionLifeComponent(), Garden);
        var game = new Fernhollow.Events.EventGame { EventType = Fernhollow.Events.EventGameType.ShortenHarvestTime };
        var other = new Fernhollow.Events.EventGame { EventType = Fernhollow.Events.EventGameType.Unknown };

        // An event of another type must leave the delay alone.
        eventsLogic!.OnStart?.Invoke(other);
        Assert.Equal(120, garden.TimerCooldown!.Delay);
        eventsLogic.OnStart?.Invoke(game);
        Assert.Equal(60, garden.TimerCooldown.Delay);
        eventsLogic.OnKill?.Invoke(game);
        Assert.Equal(120, garden.TimerCooldown.Delay);

        // Once removed from the board the garden no longer reacts to events, so a new start leaves
        // its delay at 120.
        board.Logic.RemovePieceAt(Cell);
        eventsLogic.OnStart?.Invoke(game);
        Assert.Equal(120, garden.TimerCooldown.Delay);
    }

    [Fact]
    public void AGardensBubbleNamesWhatItGrowsAndShowsTheFullAndTheShortenedRestWhileTheEventRuns()
    {
        HalveHarvests();
        var garden = Place(new ReproductionLifeComponent(), Garden);
        // The bubble has a time to show only during a rest, so the first crop is dropped and
        // settled before it is created.
        garden.Rewards!.Drop(false);
        Settle();
        // The view templates must be registered before the bubble can be instantiated from its
        // resource.
        Fernhollow.Board.Render.ViewTemplates.BoardViewTemplates.Register();
        var bubble = Fernhollow.Engine.Assets.Templates.Instantiate(R.HarvestBubbleView)!.GetComponent<Fernhollow.Pieces.Bubbles.HarvestBubbleView>()!;
        bubble.Init(board.Logic.GetPieceAt(Cell)!);
        bubble.Change(true);
        bubble.UpdateVisibility(true);

        var crop = PieceType.Parse(PieceType.A1)!;
        Assert.Equal(Fernhollow.Data.Localization.LocalizationService.Get("piece.name." + crop, crop), bubble.MessageLabel!.Text);
        Assert.Equal(garden.Message, bubble.PriceMessage!.Text);
        Assert.False(bubble.IsReducedTimer());
        // The test does not advance the clock, so the whole rest of 120 seconds is still shown.
        Assert.Equal("02:00", Plain(bubble.HarvestTimerLabel!.Text));

        var game = new Fernhollow.Events.EventGame { EventType = Fernhollow.Events.EventGameType.ShortenHarvestTime };
        board.Logic.EventGamesLogic!.OnStart?.Invoke(game);
        Assert.True(bubble.IsReducedTimer());
        Assert.True(bubble.HarvestReducedView!.SceneObject.ActiveSelf);
        Assert.False(bubble.HarvestDefaultView!.SceneObject.ActiveSelf);
        // The reduced view shows both times side by side: the full 120 seconds and the half of it,
        // 60 seconds.
        Assert.Equal(("02:00", "01:00"), (Plain(bubble.HarvestTimerDefaultLabel!.Text), Plain(bubble.HarvestTimerReducedLabel!.Text)));
        Assert.Equal(3.6f, bubble.GetHeight());

        board.Logic.EventGamesLogic.OnKill?.Invoke(game);
        Assert.False(bubble.HarvestReducedView.SceneObject.ActiveSelf);
        Assert.True(bubble.HarvestDefaultView.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A piece type without a step record must give a usable price of zero, not a missing one, so
    /// callers can read Energy.Amount without a check.
    /// </summary>
    [Fact]
    public void AnObstacleWithoutStepRecordsOffersNoStep()
    {
        GameDataService.Current!.RegisterComponent(new ObstaclesDataManager());
        var obstacle = Place(new ObstacleLifeComponent { IsUseWorker = true }, Mine);

        Assert.False(obstacle.HasStepPrice);
        Assert.Equal(0, obstacle.Energy.Amount);
    }

    /// <summary>
    /// Puts a piece with the given life on Cell and returns the life. The cell must be free, as the
    /// assertion fails if the board refuses the piece; level matters only for a
    /// MakingLifeComponent.
    /// </summary>
    private T Place<T>(T life, int type, int level = 0)
        where T : WorkplaceLifeComponent
    {
        var piece = board.MakePiece(type);
        if (life is MakingLifeComponent)
        {
            // Registered ahead of the life, so the level is there when the life chooses its price
            // and rest.
            var upgradeable = new UpgradeablePieceComponent { Level = level };
            piece.RegisterComponent(upgradeable);
        }

        piece.RegisterComponent(life);
        // The life has to be an observer before the piece is added, or it would miss the board's
        // notice of the adding and never set itself up.
        piece.BoardObservers!.RegisterObserver(life);
        Assert.True(board.Logic.AddPieceToBoard(Cell.X, Cell.Y, piece));
        return life;
    }

    /// <summary>
    /// Replaces the profile's saved field. A null argument becomes an empty list, not a null one,
    /// and the mine's loop count is written as 3 on each call.
    /// </summary>
    private void Field(LifeSaveItem? life, RewardsSaveItem? rewards)
    {
        var lives = new FieldLivesSaveComponent { Items = life == null ? new List<LifeSaveItem>() : new List<LifeSaveItem> { life } };
        lives.ReplaceSave();
        var stored = new FieldRewardsSaveComponent { Items = rewards == null ? new List<RewardsSaveItem>() : new List<RewardsSaveItem> { rewards } };
        stored.ReplaceSave();
        var field = new FieldDefComponent();
        field.RegisterComponent(lives);
        field.RegisterComponent(stored);
        field.RegisterComponent(new FieldLoopsSaveComponent { Items = new List<LoopSaveItem> { new() { Uid = Mine, Value = 3 } } });
        economy.Profile.Field = field;
    }

    // The rule a shorter-harvest event sets: every rest takes half its time.
    private void HalveHarvests()
    {
        // Registered only when the board has none yet, so an existing component keeps its state.
        if (board.Logic.GameModificationLogic == null)
        {
            board.Logic.RegisterComponent(new Fernhollow.Events.EventGameModificationLogic());
        }

        // The modifier has to be added before ShortenHarvestModifier can be read on the next line.
        board.Logic.GameModificationLogic!.AddModifier<Fernhollow.Events.Modifiers.ShortenHarvestModifier>();
        board.Logic.GameModificationLogic.ShortenHarvestModifier!.StartChangeFactor(0.5f);
    }

    private void Settle()
    {
        // Scattered pieces land over a few frames of the host's clock.
        var queue = board.Board.ActionExecutor!;
        // Stops once both the action queue and the animations are empty. The cap of 240 rounds
        // keeps a stuck animation from hanging the run; reaching it raises no error here, so the
        // caller's next assertion would be the one to fail.
        for (var i = 0; i < 240 && (queue.QueuedCount > 0 || board.Board.RendererContext!.GetAnimationsQueue().Count > 0); i++)
        {
            queue.PerformStep();
            windows.Host.Frames(1);
        }
    }

    /// <summary>Piece definitions given by the test; no file is read.</summary>
    private sealed class FixedPieces(Dictionary<int, PieceDef> defs) : PiecesDataManager
    {
        /// <summary>
        /// An id missing from the dictionary gives null instead of throwing.
        /// </summary>
        public override PieceDef? GetPieceDef(int id) => defs.GetValueOrDefault(id);
    }

    /// <summary>Counts the taps the piece receives.</summary>
    private sealed class CountingTouch : TouchReactionComponent
    {
        public int Count { get; private set; }

        public override bool Touch(BoardPosition position)
        {
            Count++;
            return true;
        }
    }

    /// <summary>Takes the mine's type and counts the merges it is asked to build.</summary>
    private sealed class RecordingMerge : IMatchActionBuilder
    {
        public int Built { get; private set; }

        public List<int> GetKeys() => new() { Mine };

        /// <summary>
        /// Reports no match for any position; the count depends on Build alone.
        /// </summary>
        public bool Check(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position, out int next, out int result)
        {
            next = -1;
            result = 0;
            return false;
        }

        public IBoardAction? Build(MatchDefinitionComponent definition, List<BoardPosition> matchField, int pieceType, BoardPosition position)
        {
            Built++;
            return new Noop();
        }

        /// <summary>
        /// Completes at once and leaves the board as it was, so the spent mine stays in place and
        /// can be tapped again by the test.
        /// </summary>
        private sealed class Noop : IBoardAction
        {
            public int Guid => 77;

            public bool PerformAction(BoardController gameBoardController) => true;
        }
    }

    // Timers carry their digit spacing as markup once the timer texts are set up; the time is what is read.
    private static string Plain(string? text) => System.Text.RegularExpressions.Regex.Replace(text ?? string.Empty, "<[^>]+>", string.Empty);
}
