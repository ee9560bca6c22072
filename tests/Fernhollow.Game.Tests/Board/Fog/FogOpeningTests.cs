/*
 * Starts a real field on handwritten fog and mist files and follows them through payment, opening
 * and restart. The constructor writes both files before it creates the field fixture; a test then
 * calls Start, optionally changing the profile first, and only afterwards reaches the managers and
 * their observers. Paying or opening leaves work in a queue, so RunQueue has to run before the
 * board is inspected. SaveAsOnQuit followed by another Start stands for quitting and returning.
 * The last tests replace the managers with recording ones to check the order of the load.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Fog;

/// <summary>Fogs and mists on a real field start: what each fog shows, the payment, the opening and what survives a restart.</summary>
[Collection(ServicesCollection.Name)]
public sealed class FogOpeningTests : IDisposable
{
    // On the frozen 12 x 12 field: (8, 3) is a cliff (no placeholder), (9, 9) a blocked tile.
    private const string Fogs = """
        {"Fogs":[
          {"Uid":"Fog 2_1","Level":1,"IsActive":true,"Positions":[{"X":9,"Y":1},{"X":9,"Y":2},{"X":9,"Y":3},{"X":10,"Y":1},{"X":10,"Y":2},{"X":10,"Y":3}],"Center":{"X":9,"Y":2},
           "Pieces":{"A1":[{"X":9,"Y":1}],"Nope":[{"X":10,"Y":3}]},"Price":{"Currency":"Mana","Amount":5},"Reward":{"Currency":"MistMana","Amount":10}},
          {"Uid":"Fog 4_1","Level":1,"IsActive":true,"Positions":[{"X":1,"Y":8},{"X":2,"Y":8}],"Center":{"X":1,"Y":8},"Piece":"A3","Price":{"Currency":"Mana","Amount":8}},
          {"Uid":"Fog 402","Level":3,"IsActive":false,"Positions":[{"X":10,"Y":8},{"X":10,"Y":9}],"Center":{"X":10,"Y":8},"Price":{"Currency":"Mana","Amount":3}}
        ]}
        """;

    /// <summary>
    /// Listed out of order on purpose: sorted as text, "Mist 12" would come before "Mist 3", so
    /// only an order by number gives 3, 7, 12. Mist 7 names no piece and covers the opening that
    /// leaves nothing behind.
    /// </summary>
    private const string Mists = """
        {"Mists":[
          {"Uid":"Mist 12","Position":{"X":1,"Y":5},"Price":{"Currency":"MistMana","Amount":30},"Piece":"B1"},
          {"Uid":"Mist 3","Position":{"X":1,"Y":3},"Price":{"Currency":"MistMana","Amount":10},"Piece":"A1"},
          {"Uid":"Mist 7","Position":{"X":1,"Y":4},"Price":{"Currency":"MistMana","Amount":20},"Piece":""}
        ]}
        """;

    private readonly FrozenMainFieldContent content = new();
    private readonly FieldFixture field;

    public FogOpeningTests(ServicesFixture services)
    {
        services.StartClean();
        // Both files must be in place before a Start, which reads them from this content folder.
        File.WriteAllText(Path.Combine(content.Root, "configs", "main_fogs.data"), Fogs);
        File.WriteAllText(Path.Combine(content.Root, "configs", "main_mists.data"), Mists);
        field = new FieldFixture(content.Root);
    }

    /// <summary>
    /// Looked up at each use, so after a second Start in the same test it gives the manager that is
    /// current then.
    /// </summary>
    private static FogsDataManager Manager => GameDataService.Current!.FogsManager!;

    private static MistsDataManager MistManager => GameDataService.Current!.MistsManager!;

    public void Dispose()
    {
        // The field works on the content folder, so it is closed before that folder is disposed
        // of.
        field.Dispose();
        content.Dispose();
    }

    [Fact]
    public void EachFogShowsItsBarOrItsBadgeAsItsLevelPieceAndReachSay()
    {
        field.Start();

        // Level 1 is reached and no piece is asked for, so the fog shows its bar. The check on
        // (10, 3) shows that the fog's cells hold placeholders and not its centre alone.
        var open = Manager.GetFogObserver(new BoardPosition(9, 2, 0))!;
        Assert.True(open.IsBarShown);
        Assert.False(open.HasLock);
        Assert.Equal(PieceType.Fog, field.Logic.GetPieceAt(new BoardPosition(10, 3, 1))?.PieceType);

        // The level is met but the A3 is missing, and one unmet condition is enough to keep the
        // badge up and the bar hidden.
        var waiting = Manager.GetFogObserver(new BoardPosition(1, 8, 0))!;
        Assert.True(waiting.HasLock);
        Assert.Equal(("1", "A3", true, false, false), (waiting.LockData!.Level, waiting.LockData.Piece, waiting.LockData.IsLevelUnlock, waiting.LockData.IsPieceUnlock, waiting.LockData.IsUseGrayscale));
        Assert.False(waiting.IsBarShown);

        // An inactive fog shows "?" in place of its level 3 and is drawn in grey.
        var closed = Manager.GetFogObserver(new BoardPosition(10, 8, 0))!;
        Assert.Equal(("?", false, false, true), (closed.LockData!.Level, closed.LockData.IsLevelUnlock, closed.LockData.IsPieceUnlock, closed.LockData.IsUseGrayscale));
        Assert.False(closed.IsBarShown);
        Assert.Equal("Fog 2_1", Manager.GetNextFog()?.Uid);
    }

    /// <summary>
    /// One item alone sits at (0, -0.2); with two, the level moves right to 0.55. A level of "0" is
    /// not shown and leaves the piece by itself, whereas "?" is shown like a number.
    /// </summary>
    [Theory]
    [InlineData("1", "", 1, 0f, -0.2f)]
    [InlineData("2", "A3", 2, 0.55f, 0f)]
    [InlineData("0", "A3", 1, 0f, -0.2f)]
    [InlineData("?", "", 1, 0f, -0.2f)]
    public void TheBadgeLaysOutWhatItShowsThePieceOnTheLeft(string level, string piece, int shown, float levelX, float levelY)
    {
        var badge = new LockView();
        badge.SetCondition(new LockViewData { Level = level, Piece = piece, IsLevelUnlock = true });

        Assert.Equal(shown, (badge.IsLevelShown ? 1 : 0) + (badge.IsPieceShown ? 1 : 0));
        // When the level is hidden, the expected level position goes unused and the piece is
        // checked in the place of a lone item.
        if (badge.IsLevelShown)
        {
            Assert.Equal(new System.Numerics.Vector3(levelX, levelY, 0f), badge.LevelPosition);
            Assert.Equal(LockView.CheckEarDegrees, badge.LevelEarAngle);
        }
        else
        {
            Assert.Equal(new System.Numerics.Vector3(0f, -0.2f, 0f), badge.PiecePosition);
        }
    }

    [Fact]
    public void APaidFogOpensOnceAndLeavesItsPiecesAndItsReward()
    {
        // The amount is set before the field loads and equals the price of Fog 2_1 exactly, so a
        // second payment has nothing left to take.
        field.Start(profile => profile.GetStorageItem(Currency.Mana.Name).Amount = 5);
        var observer = Manager.GetFogObserver(new BoardPosition(9, 2, 0))!;
        var sent = new List<string>();
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            Assert.True(observer.Pay());
            Assert.False(observer.Pay());
            // Open is called directly here, where play would wait for the bar to fill. The update
            // by 0 after it must not open the fog a second time, which the single events below
            // confirm.
            observer.Open();
            observer.UpdateResource(0);
            field.RunQueue();
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }

        Assert.Equal(0, (int)field.Profile.GetStorageItem(Currency.Mana.Name).Amount);
        Assert.True(Manager.IsFogCleared("Fog 2_1"));
        Assert.Single(sent, "fog_cleared:Fog 2_1");
        Assert.Single(sent, "Fog 2");
        Assert.Contains("ftue:openfog2", sent);
        // The piece named in the file stands on its cell, while (10, 3), given the unknown name
        // "Nope", ends up empty.
        Assert.Equal(PieceType.A1, field.Logic.GetPieceAt(new BoardPosition(9, 1, 1))?.PieceType);
        // The fog's own placeholders are reachable at once and go without a show.
        Assert.Null(field.Logic.GetPieceAt(new BoardPosition(10, 3, 1)));
        Assert.Null(field.Logic.GetPieceAt(new BoardPosition(9, 2, 1)));
        Assert.Null(Manager.GetFogObserver(new BoardPosition(9, 2, 0)));
    }

    [Fact]
    public void AFogPaidInFullWhenTheGameQuitOpensFreeOnTheNextStart()
    {
        field.Start(profile => profile.GetStorageItem(Currency.Mana.Name).Amount = 5);
        // Paid but never opened: this is the state that quitting before the bar has filled leaves
        // behind, and it is saved as a fog in progress.
        Assert.True(Manager.GetFogObserver(new BoardPosition(9, 2, 0))!.Pay());
        field.SaveAsOnQuit();

        Assert.Equal("Fog 2_1", Assert.Single(field.Profile.FogSave!.InprogressFogs!).Uid);
        field.Start();
        field.RunQueue();

        Assert.True(Manager.IsFogCleared("Fog 2_1"));
        // The payment was taken before the quit, so the restart must neither charge again nor give
        // the Mana back.
        Assert.Equal(0, (int)field.Profile.GetStorageItem(Currency.Mana.Name).Amount);
        Assert.Equal(PieceType.A1, field.Logic.GetPieceAt(new BoardPosition(9, 1, 1))?.PieceType);
    }

    [Fact]
    public void TheOpeningPlanPutsThePiecesThenAPlaceholderByEachTile()
    {
        field.Start();
        var def = new FogDef { Uid = "Fog 9", Pieces = new() { ["A1"] = new() { new(9, 1, 0) }, ["Nope"] = new() { new(10, 3, 0) } } };
        // Five cells go in and four come out: (9, 1) gets its A1, the unknown name on (10, 3)
        // falls back to a locked placeholder, (8, 3) is dropped because a cliff takes none, (9, 9)
        // gets the blocked kind and (10, 2) the locked kind. The definition gives Z 0 and the
        // cells Z 1, so the two are matched across layers.
        var cells = new List<BoardPosition> { new(9, 1, 1), new(10, 3, 1), new(8, 3, 1), new(9, 9, 1), new(10, 2, 1) };

        var plan = CollapseFogToAction.GetPlan(def, cells, field.Board.GameData);

        Assert.Equal(
            new[] { (new BoardPosition(9, 1, 1), PieceType.A1), (new BoardPosition(10, 3, 1), PieceType.LockedEmpty), (new BoardPosition(9, 9, 1), PieceType.BlockedEmpty), (new BoardPosition(10, 2, 1), PieceType.LockedEmpty) },
            plan.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void FillingAddsNoMoreThanTheRestAndNothingBelowZero()
    {
        field.Start();
        var observer = Manager.GetFogObserver(new BoardPosition(9, 2, 0))!;

        // The change is what was paid before plus the new amount less the price of 5, and is
        // negative while something is still owed: 0 - 3 - 5 = -8, then 0 + 2 - 5 = -3, then 2 + 9
        // - 5 = 6 left over. The paid amount itself is held between 0 and 5.
        observer.Filling(-3, out var change);
        Assert.Equal((0, -8), (observer.AlreadyPaid!.Amount, change));
        observer.Filling(2, out change);
        Assert.Equal((2, -3), (observer.AlreadyPaid.Amount, change));
        observer.Filling(9, out change);
        Assert.Equal((5, 6), (observer.AlreadyPaid.Amount, change));
        Assert.True(observer.IsRemoved);
    }

    [Fact]
    public void MistsArePaidInTheOrderOfTheirNumbersAndTheFirstOpens()
    {
        field.Start();
        Assert.Equal(new[] { "Mist 3", "Mist 7", "Mist 12" }, MistManager.Mists!.Select(m => m.Uid));
        // Mist 3 takes 10 of the 25 and opens; the remaining 15 go to Mist 7, which needs 20 and
        // so stays closed with its bar showing. Mist 12 gets nothing.
        field.Profile.GetStorageItem(MistsDataManager.MistCurrency).Amount = 25;
        Assert.Equal("Mist 3", MistManager.IsNeedFocus()?.Def?.Uid);

        MistManager.UpdateAll();
        field.RunQueue();

        Assert.Equal(0, (int)field.Profile.GetStorageItem(MistsDataManager.MistCurrency).Amount);
        Assert.Equal(PieceType.A1, field.Logic.GetPieceAt(new BoardPosition(1, 3, 1))?.PieceType);
        var second = field.Logic.GetPieceAt(new BoardPosition(1, 4, 1))!.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid)!;
        Assert.Equal(15, second.AlreadyPaid.Amount);
        Assert.True(second.IsBarShown);

        // A part payment has to survive a restart, so the observer is fetched again from the newly
        // started board and must still hold 15.
        field.SaveAsOnQuit();
        field.Start();
        var restored = field.Logic.GetPieceAt(new BoardPosition(1, 4, 1))!.GetComponent<MistPieceBoardObserver>(MistPieceBoardObserver.ComponentGuid)!;
        Assert.Equal(15, restored.AlreadyPaid.Amount);
    }

    [Fact]
    public void AMistSavedPaidInFullOpensAtTheEndOfTheLoadAndAnEmptyOneLeavesItsCellFree()
    {
        // Both saved amounts equal the full prices, 10 and 20, so the mists open without any
        // currency being held.
        field.Start(profile => profile.Field!.Mists!.Items = new List<FogSaveItem> { new() { Uid = "Mist 3", AlreadyPaid = 10 }, new() { Uid = "Mist 7", AlreadyPaid = 20 } });
        field.RunQueue();

        Assert.Equal(PieceType.A1, field.Logic.GetPieceAt(new BoardPosition(1, 3, 1))?.PieceType);
        // An empty cell reads as None, so this passes with no piece there and fails only if the
        // mist is still standing.
        Assert.NotEqual(PieceType.Mist, field.Logic.GetPieceAt(new BoardPosition(1, 4, 1))?.PieceType ?? PieceType.None);
        Assert.Equal(PieceType.Mist, field.Logic.GetPieceAt(new BoardPosition(1, 5, 1))?.PieceType);
    }

    [Fact]
    public void TheEndOfTheLoadEvaluatesEveryPlacedFogThenItsUnlocksThenTheFocusAndPaysTheMistsLast()
    {
        var calls = new List<string>();
        // The factories must be set before Start, which creates the managers through them.
        field.NewFogs = () => new RecordingFogs(calls);
        field.NewMists = () => new RecordingMists(calls);

        // Calls made before the fog views are evaluated are skipped. The counts show that the
        // three fogs and the three mists are already placed at that point, and the order puts the
        // mist payments after the focus.
        field.Start();

        // First builds during the load may ask for the unlocks earlier; the end of the load runs in this order.
        Assert.Equal(new[] { "views of 3 fogs", "unlocks", "focus True", "mists of 3" }, calls.SkipWhile(c => !c.StartsWith("views", StringComparison.Ordinal)));
    }

    [Fact]
    public void AStartReportsNoFogAsNewlyUnlockedThoughFirstBuildsAskBeforeTheFogsStand()
    {
        // The handler is attached before Start so that events sent during the load are caught too.
        // The extra update afterwards asks once more with the fogs in place, and it must report
        // nothing either.
        var sent = new List<string>();
        Analytics.Analytics.EventSent += sent.Add;
        try
        {
            field.Start();
            Manager.UpdateUnlockedStates();
        }
        finally
        {
            Analytics.Analytics.EventSent -= sent.Add;
        }

        Assert.DoesNotContain(sent, e => e.StartsWith("fog_unlock", StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes each call before passing it to the base, so a caller is listed ahead of the calls it
    /// makes, and the load still does its real work.
    /// </summary>
    private sealed class RecordingFogs(List<string> calls) : FogsDataManager
    {
        public override bool UpdateFogViews()
        {
            calls.Add($"views of {FogObservers.Count} fogs");
            return base.UpdateFogViews();
        }

        public override void UpdateUnlockedStates()
        {
            calls.Add("unlocks");
            base.UpdateUnlockedStates();
        }

        public override void Focus(bool isShownIgnore)
        {
            // The argument is recorded as well, because the load is expected to ask for the focus
            // with True.
            calls.Add($"focus {isShownIgnore}");
            base.Focus(isShownIgnore);
        }
    }

    private sealed class RecordingMists(List<string> calls) : MistsDataManager
    {
        public override void UpdateAll()
        {
            // The count is taken at the time of the call, so it tells how many mists had observers
            // when the payment began.
            calls.Add($"mists of {Observers.Count}");
            base.UpdateAll();
        }
    }
}
