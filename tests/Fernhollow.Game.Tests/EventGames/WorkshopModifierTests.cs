/*
 * Drives the workshop modifier directly on a sandbox board to check how orders are drawn, filled,
 * saved and ended. Most tests go through Start, which numbers the templates, installs them as the
 * workshop's items, runs event 15 and returns the modifier with its first order already drawn.
 * Codex entries and saved state therefore have to be in place before Start. Later draws come from
 * Next, and a test sets Def to null first when the previous order must not limit the choice. Codex
 * and profile are reached through static services, which is why the class belongs to the shared
 * services collection.
 */
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Events.Components;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Workshop;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>The workshop's orders, taps, undo and save texts on a small sandbox board with a running workshop.</summary>
[Collection(ServicesCollection.Name)]
public sealed class WorkshopModifierTests : IDisposable
{
    private readonly EventRulesBoard board;

    public WorkshopModifierTests(ServicesFixture services) => board = new EventRulesBoard(services);

    public void Dispose() => board.Dispose();

    // Produce results: their chains end in no building, so the codex does not filter them.
    private static EventRewardDef Template(string result, int mana, params (string Piece, int Amount)[] ingredients) => new()
    {
        Uid = result,
        Delay = 600,
        CreatePrices = ingredients.Select(static i => new CurrencyPair(i.Piece, i.Amount)).Append(new CurrencyPair(Currency.Mana.Name, mana)).ToList(),
    };

    /// <summary>
    /// Returns after the first draw, so a test that needs a codex entry or a save must prepare it
    /// before this call.
    /// </summary>
    private WorkshopModifier Start(params EventRewardDef[] templates)
    {
        for (var i = 0; i < templates.Length; i++)
        {
            // The index is the template's place in the list; the tests tell orders apart by it,
            // and it is part of the saved order text.
            templates[i].Index = i;
        }

        board.EventData.ItemsDefs[EventGameType.MagicWorkshop] = templates.ToList();
        // The tests that need the event itself look it up under the same id, 15.
        board.Run(15, EventGameType.MagicWorkshop);
        return board.Rules.WorkshopModifier!;
    }

    /// <summary>
    /// One row for each difficulty by mana price: 60, 150 and 80 are easy, 151, 300 and 250 normal,
    /// 301, 400 and 500 hard. Whatever the current order, templates of another difficulty remain to
    /// draw from. Ingredients are only A1 and A2, so any other letter in an order comes from
    /// remapping.
    /// </summary>
    private static EventRewardDef[] ThreeEach() =>
    [
        Template("PR_A3", 60, ("A1", 3)), Template("PR_B2", 150, ("A1", 2), ("A2", 1)), Template("PR_C2", 80, ("A1", 4)),
        Template("PR_A4", 151, ("A2", 2)), Template("PR_B3", 300, ("A2", 3)), Template("PR_C3", 250, ("A1", 3)),
        Template("PR_A5", 301, ("A2", 3)), Template("PR_B4", 400, ("A2", 4)), Template("PR_C4", 500, ("A1", 2)),
    ];

    /// <summary>
    /// The cases sit on both sides of each border: 150 is the last easy price and 300 the last
    /// normal one.
    /// </summary>
    [Theory]
    [InlineData(0, WorkshopModifier.Difficulty.Easy)]
    [InlineData(150, WorkshopModifier.Difficulty.Easy)]
    [InlineData(151, WorkshopModifier.Difficulty.Normal)]
    [InlineData(300, WorkshopModifier.Difficulty.Normal)]
    [InlineData(301, WorkshopModifier.Difficulty.Hard)]
    public void TheManaPriceSetsTheDifficulty(int mana, WorkshopModifier.Difficulty expected) =>
        Assert.Equal(expected, WorkshopModifier.CheckDifficulty(mana));

    [Fact]
    public void TheFirstOrderIsEasyAndNoTwoOrdersInARowShareADifficultyOrATemplate()
    {
        var workshop = Start(ThreeEach());
        Assert.Equal(WorkshopState.Waiting, workshop.State);
        Assert.Equal(WorkshopModifier.Difficulty.Easy, WorkshopModifier.CheckDifficulty(workshop.ManaEntry!.Amount));
        for (var i = 0; i < 30; i++)
        {
            // Read before Next, which replaces Def and the mana entry with those of the new order.
            var (index, difficulty) = (workshop.Def!.Index, WorkshopModifier.CheckDifficulty(workshop.ManaEntry!.Amount));
            workshop.Next(null);
            Assert.NotEqual(index, workshop.Def!.Index);
            Assert.NotEqual(difficulty, WorkshopModifier.CheckDifficulty(workshop.ManaEntry!.Amount));
            Assert.Equal(WorkshopState.Waiting, workshop.State);
        }

        // Orders are copies: drawing and remapping never changed a template.
        Assert.Equal("A1", board.EventData.ItemsDefs[EventGameType.MagicWorkshop][0].CreatePrices![0].Currency);
    }

    [Fact]
    public void WithoutATemplateOfTheNextDifficultyTheOrderAndItsStateStayAndItIsLoggedOnce()
    {
        // Both prices, 60 and 80, are easy, so after the first order no template of a different
        // difficulty exists.
        var workshop = Start(Template("PR_A3", 60, ("A1", 3)), Template("PR_C2", 80, ("A1", 4)));
        // Two pieces are fewer than either template needs, so the order stays incomplete, and
        // their count shows later that a failed draw keeps what was collected.
        workshop.AddPieces(PieceType.A1, 2);
        var order = workshop.Def;
        var raised = 0;
        // Subscribed after the setup, so the counter sees only what the two calls of Next raise.
        workshop.OnUpdateState += () => raised++;

        workshop.Next(null);
        workshop.Next(null);

        Assert.Same(order, workshop.Def);
        Assert.Equal((WorkshopState.Waiting, 0), (workshop.State, raised));
        Assert.Equal(2, workshop.Pieces[PieceType.A1]);
        // Two failed draws, one line: the second failure is not logged again.
        Assert.Single(board.Events.Log.Errors, static line => line.Contains("no order template", StringComparison.Ordinal));
    }

    [Fact]
    public void AChestPositionIsCountedAndNoLongerOfferedAfterThreeOrders()
    {
        var workshop = Start(Template("CH2_A", 100, ("A1", 2)));
        Assert.Equal("CH2_A", workshop.ResultName);
        // The chest is counted when its order is drawn, not when it is crafted; CH2_A goes to the
        // second of the three places.
        Assert.Equal([0, 1, 0], workshop.TreasureCount);

        workshop.TreasureCount[1] = 3;
        // With no previous order, neither the difficulty nor the template can count as a repeat,
        // so the count of 3 is what rules out the only template.
        workshop.Def = null;
        workshop.Next(null);
        Assert.Null(workshop.Def);
    }

    [Fact]
    public void TapsAreTakenOnlyForANeededIncompletePieceWhileTheOrderGathers()
    {
        // A single A1 completes this order, so one sent piece is enough to reach the limit.
        var workshop = Start(Template("PR_A3", 60, ("A1", 1)));
        var needed = board.Place(PieceType.A1, 1, 1);
        var unneeded = board.Place(PieceType.B1, 2, 2);

        Assert.False(workshop.IngredientTouch(unneeded));
        Assert.True(workshop.IngredientTouch(needed));
        // The touch only answers whether the piece is taken; the count changes here.
        workshop.SendPiece(needed);
        Assert.Equal(1, workshop.Pieces[PieceType.A1]);
        Assert.True(workshop.IsEnoughPieces);

        var another = board.Place(PieceType.A1, 3, 3);
        // The order holds 1 of 1, so a further A1 is refused even though its type is an
        // ingredient.
        Assert.False(workshop.IngredientTouch(another));
        foreach (var state in new[] { WorkshopState.InProgress, WorkshopState.Complete, WorkshopState.Finish })
        {
            // Emptying the order makes A1 needed again, so the refusal below can come only from
            // the state.
            workshop.UndoPieces(0);
            workshop.State = state;
            Assert.False(workshop.IngredientTouch(another));
        }
    }

    [Fact]
    public void SettingTheSameStateRaisesNothingAndUndoGivesBackOnlyCollectedPieces()
    {
        var workshop = Start(Template("PR_A3", 60, ("A1", 3)));
        var (updates, states) = (0, 0);
        workshop.OnUpdate += () => updates++;
        workshop.OnUpdateState += () => states++;

        workshop.State = WorkshopState.Waiting;
        Assert.Equal((0, 0), (updates, states));

        // Entry 0 is A1 with nothing collected yet, and entry 1 is the mana price, which is not
        // gathered as pieces; neither has anything to give back.
        Assert.Null(workshop.UndoPieces(0));
        Assert.Null(workshop.UndoPieces(1));
        workshop.AddPieces(PieceType.A1, 2);
        var back = workshop.UndoPieces(0);
        Assert.Equal(("A1", 2), (back!.Currency, back.Amount));
        Assert.Empty(workshop.Pieces);
        // With nothing held, the open difference is the full price of 3 again.
        Assert.Equal(("A1", 3), (workshop.Diff[0].Currency, workshop.Diff[0].Amount));
    }

    [Fact]
    public void TheSaveTextsReadBackWithTheManaEntryLastAndTheTreasureAlwaysInThreeItems()
    {
        // After the first field come index 4, a delay of 3600 seconds and the mana price 120, then
        // pairs of piece id and amount, here 1000101 (A1) and 3. Mana stands before the
        // ingredients in the text but is read back as the last price.
        var save = new EventGameWorkshopSaveComponent { Def = "1000103,4,3600,120,1000101,3," };
        var def = save.GetDef()!;
        Assert.Equal((4, 3600), (def.Index, def.Delay));
        Assert.Equal(["A1:3", "Mana:120"], def.CreatePrices!.Select(static p => p.Currency + ":" + p.Amount));
        // Writing the order that was read gives the same text, including its closing comma.
        Assert.Equal(save.Def, EventGameWorkshopSaveComponent.WriteDef(def));

        Assert.Equal(string.Empty, new EventGameWorkshopSaveComponent().Treasure);
        Assert.Equal("0,0,0,", EventGameWorkshopSaveComponent.WriteTreasure([]));
        // Missing places are filled with zeros, so two counts become three items.
        Assert.Equal("1,3,0,", EventGameWorkshopSaveComponent.WriteTreasure([1, 3]));
        Assert.Equal("1000101,2;", EventGameWorkshopSaveComponent.WritePieces(new Dictionary<int, int> { [PieceType.A1] = 2 }));
    }

    [Fact]
    public void ASavedCraftPastItsEndCompletesAtTheFirstUpdateAndAnUnreadableSaveDrawsAFreshOrder()
    {
        var profile = board.Events.Profile;
        // The craft began two hours ago and takes 600 seconds, so it was over 110 minutes before
        // the test starts.
        var save = new EventGameWorkshopSaveComponent
        {
            State = (int)WorkshopState.InProgress,
            TimeIsStart = 1,
            Time = new DateTimeOffset(board.Events.Now.AddHours(-2)).ToUnixTimeSeconds(),
            Def = "1000103,0,600,60,1000101,3,",
            Treasure = "0,2,0,",
        };
        // Must come before Start, since the modifier takes its state from the profile when it is
        // added.
        profile.RegisterComponent(save);
        var workshop = Start(Template("PR_A3", 60, ("A1", 3)));
        // Loading alone does not finish the craft: the state is still as saved until the timer
        // runs.
        Assert.Equal((WorkshopState.InProgress, 2), (workshop.State, workshop.TreasureCount[1]));
        workshop.Timer!.Execute();
        Assert.Equal(WorkshopState.Complete, workshop.State);

        // The modifier is taken off before the save is changed and then added again, which makes
        // it read the altered text.
        board.Rules.RemoveModifier(WorkshopModifier.ComponentGuid);
        // The index is not a number and the prices are missing, so no order can be built from this
        // text.
        save.Def = "1000103,x,600,";
        save.Pieces = "1000101,2;";
        board.Rules.AddModifier<WorkshopModifier>();
        workshop = board.Rules.WorkshopModifier!;
        Assert.Equal((WorkshopState.Waiting, "PR_A3"), (workshop.State, workshop.ResultName));
        Assert.Empty(workshop.Pieces);
        Assert.Single(board.Events.Log.Errors, static line => line.Contains("does not read", StringComparison.Ordinal));
        // What had been collected is not lost: it travels home by airship.
        if (board.Logic.AirShipLogic is { } airships)
        {
            Assert.Contains(airships.Defs, static def => def.Payload.TryGetValue(PieceType.A1, out var count) && count == 2);
        }
    }

    [Fact]
    public void AddLogicTwiceAddsOneHandlerAndFinishedAnswersOnceThenTheModifierAndItsSaveAreGone()
    {
        Start(Template("PR_A3", 60, ("A1", 3)));
        var game = board.Manager.EventGames[15];
        var manager = game.GetComponent<EventGameWorkShopSaveAndModifiersManager>(EventGameWorkShopSaveAndModifiersManager.ComponentGuid)!;
        // Start has already set up the logic; this repeated call must not add a second handler.
        manager.AddLogic();
        Assert.Single(game.GetComponentsBy<EventGameModifiersHandlerComponentBase>());
        Assert.NotNull(Fernhollow.Storage.Profiles.ProfileService.Current?.GetComponent<EventGameWorkshopSaveComponent>(EventGameWorkshopSaveComponent.ComponentGuid));

        Assert.True(game.SetState(EventGameState.Finished));
        // A change to the state the event already has is answered with false, so whoever acts on
        // the answer does so once.
        Assert.False(game.SetState(EventGameState.Finished));
        Assert.Null(board.Rules.WorkshopModifier);
        // Ending the event removes the saved order as well as the modifier, so a later workshop
        // finds nothing of this one.
        Assert.Null(Fernhollow.Storage.Profiles.ProfileService.Current?.GetComponent<EventGameWorkshopSaveComponent>(EventGameWorkshopSaveComponent.ComponentGuid));
    }

    // A monument's chain is open once its fourth real piece is in the codex and the monument itself is not; the real
    // A chain runs A1, A2, A3, A4 (its fakes left out), and so do the others.
    private static void Discover(params int[] pieces)
    {
        // Fills the codex that decides which chains are open. The manager is created only if
        // missing, so entries from an earlier call in the same test stay. Call it before Start,
        // whose first draw already depends on it.
        var data = GameDataService.Current!;
        if (data.CodexManager == null)
        {
            data.RegisterComponent(new Fernhollow.Collections.Codex.CodexDataManager());
        }

        foreach (var piece in pieces)
        {
            data.CodexManager!.UnlockPiece(piece, false);
        }
    }

    /// <summary>
    /// Takes the first letter of the first price that is not mana: B1 and 20 mana give B. The order
    /// must have at least one ingredient.
    /// </summary>
    private static char ChainLetter(WorkshopModifier workshop) => workshop.Def!.CreatePrices!.First(static p => p.Currency != Currency.Mana.Name).Currency[0];

    [Theory]
    [InlineData(PieceType.A4, PieceType.A3, "A3", "A1", "A2")]
    [InlineData(PieceType.B4, PieceType.B3, "B3", "B1", "B2")]
    [InlineData(PieceType.C4, PieceType.C3, "C3", "C1", "C2")]
    public void ADynamicResultAndItsIngredientsTakeThePiecesAtTheirChainPositionsOnTheOpenMonumentsChain(int gate, int known, string result, string first, string second)
    {
        // The gate opens the chain and the known piece makes its third position available. With C4
        // and C3, Dynamic_A3 becomes C3, and its ingredients A1 and A2 become C1 and C2.
        Discover(gate, known);
        var workshop = Start(Template("Dynamic_A3", 60, ("A1", 3), ("A2", 2)));

        Assert.Equal(result, workshop.ResultName);
        Assert.Equal([first, second, Currency.Mana.Name], workshop.Def!.CreatePrices!.Select(static p => p.Currency));
        // The template keeps its placeholder name, so the next draw can resolve it on another
        // chain.
        Assert.Equal("Dynamic_A3", board.EventData.ItemsDefs[EventGameType.MagicWorkshop][0].Uid);
    }

    [Fact]
    public void ADynamicResultIsOfferedOnlyOnceItsPieceOnTheTargetChainIsInTheCodex()
    {
        // B4 has two roles: it opens the B chain and is itself the known piece at the fourth
        // position.
        Discover(PieceType.B4);
        var workshop = Start(Template("Dynamic_A4", 60, ("A1", 3)), Template("Dynamic_A3", 100, ("A1", 3)));

        // B4 is known, so the fourth position is offered; B3 is not, so the third never is.
        for (var i = 0; i < 5; i++)
        {
            // Only one template can be offered, so without this the rule against repeats would
            // block every further draw.
            workshop.Def = null;
            workshop.Next(null);
            Assert.Equal("B4", workshop.ResultName);
        }
    }

    [Fact]
    public void OrdersTakeTurnsBetweenTwoOpenMonumentChainsAndStayOnASingleOne()
    {
        Discover(PieceType.B4, PieceType.C4);
        var workshop = Start(ThreeEach());
        // The order drawn by Start counts too, so seven letters are compared in the end.
        var letters = new List<char> { ChainLetter(workshop) };
        for (var i = 0; i < 6; i++)
        {
            workshop.Next(null);
            letters.Add(ChainLetter(workshop));
        }

        Assert.All(letters, static letter => Assert.Contains(letter, "BC"));
        // Begins at 1 because each letter is compared with the one before it; the orders have to
        // alternate, as in B, C, B, C.
        for (var i = 1; i < letters.Count; i++)
        {
            Assert.NotEqual(letters[i - 1], letters[i]);
        }
    }

    [Fact]
    public void WithOneOpenMonumentChainEveryOrderStaysOnIt()
    {
        Discover(PieceType.C4);
        var workshop = Start(ThreeEach());
        for (var i = 0; i < 6; i++)
        {
            // Checked before each Next, so the order drawn by Start is included. With only C4
            // known, difficulty still changes from order to order but the chain does not.
            Assert.Equal('C', ChainLetter(workshop));
            workshop.Next(null);
        }
    }

    [Fact]
    public void TheWindowOpensFromTheMainFieldOnlyAndAfterTheEndNothingIsQueued()
    {
        Start(Template("PR_A3", 60, ("A1", 3)));
        var game = board.Manager.EventGames[15];
        var queue = board.Events.Queue;
        const string opening = "MagicWorkshop_Window";
        // Clears an opening that the start may have queued, so the one found next comes from
        // OpenWindow.
        queue.RemoveAction(opening);

        game.OpenWindow(false);
        Assert.True(queue.IsActionScheduled(opening));

        // Off the main field nothing happens, not even the queued opening's removal.
        board.Events.Profile.CurrentFieldName = Fernhollow.Board.Fields.GameFieldNames.ZOO_FIELD_NAME;
        game.OpenWindow(false);
        game.OpenWindow(true);
        Assert.True(queue.IsActionScheduled(opening));
        // Passing true does not get round the field check either: no window is shown.
        Assert.Null(UIService.Get.GetShowedWindowByName(UIWindowType.WorkshopEventWindow));

        // Back on the main field, so the field is no longer a reason to refuse and the result
        // depends on the finished state.
        board.Events.Profile.CurrentFieldName = Fernhollow.Board.Fields.GameFieldNames.MAIN_FIELD_NAME;
        game.ForceSetState(EventGameState.Finished);
        game.OpenWindow(false);
        // The opening queued earlier is gone too, so it cannot bring up the window of an ended
        // event.
        Assert.False(queue.IsActionScheduled(opening));
    }
}
