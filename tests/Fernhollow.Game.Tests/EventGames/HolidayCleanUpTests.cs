/*
 * Runs the clean-up of a Valentine island event against a saved profile and against a live board,
 * then checks what changed and what stayed. The profile's CurrentFieldName decides which of the
 * two is cleaned: with "event1" the main field exists only as save data, with "main" its pieces
 * stand on the board. A third test checks the list of piece kinds that count as the holiday's. The
 * saved case passes through JSON before and after, so it judges what is stored and not objects in
 * memory.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Economy.Orders;
using Fernhollow.Economy.Rewards;
using Fernhollow.Events;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Events.Settings.Islands;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// The clean-up when a holiday ends: its pieces on the main island turn into the replacement kind, in the saved field
/// (the player on the island) and on the live board (the player at home), the seed chain is undiscovered again and
/// the mines start over, while the player's other pieces, rewards, orders and finds stay.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class HolidayCleanUpTests : IDisposable
{
    private const int Id = 83;

    private static readonly EventGameValentineSettingsComponent Settings = new();

    /// <summary>
    /// An ordinary piece placed next to the holiday ones, to show that the clean-up leaves other
    /// kinds alone.
    /// </summary>
    private static readonly int Plain = PieceType.Parse("A1");

    private readonly EventRulesBoard board;

    public HolidayCleanUpTests(ServicesFixture services) => board = new EventRulesBoard(services);

    public void Dispose()
    {
        // The saved-field test swaps in the profile it reloaded, so the board's own profile is put
        // back before the board is disposed.
        ProfileService.Instance.SetManager(new HeldProfile(board.Events.Profile));
        board.Dispose();
    }

    /// <summary>
    /// The codex files a chain under its first piece, which need not be the seed itself, so the key
    /// is looked up in the match definition.
    /// </summary>
    private int SeedFirst => board.Logic.MatchDefinition!.GetFirst(Settings.SeedId);

    [Fact]
    public void ASavedMainFieldLosesItsHolidayPiecesToTheReplacementAndKeepsEverythingElse()
    {
        var loaded = Reload(SavedProfileWithHolidayPieces());
        ProfileService.Instance.SetManager(new HeldProfile(loaded));
        loaded.CurrentFieldName = "event1";

        var game = board.Run(Id, EventGameType.ValentineIsland, EventGameState.Default);
        // Errors logged while the event was set up are dropped, so the last check of the test
        // covers the clean-up alone.
        board.Events.Log.Errors.Clear();
        game.CleanData!.Clean();

        var after = Reload(loaded);
        var field = MainField(after);
        var pieces = field.Pieces!;
        // The first saved item of each holiday kind is renamed; its cells keep their places.
        Assert.Equal([new BoardPosition(2, 2, 1), new BoardPosition(3, 2, 1)], pieces.Items!.Single(item => item.Id == Settings.ReplaceId && item.Positions.Count == 2).Positions);
        // The drop's item is renamed on its own and not merged into the seed's. Two items then
        // share the replacement id, and the check above needs the cell count to tell them apart.
        Assert.Contains(pieces.Items!, item => item.Id == Settings.ReplaceId && item.Positions.SequenceEqual([new BoardPosition(4, 4, 1)]));
        Assert.DoesNotContain(pieces.Items!, item => item.Id == Settings.SeedId || item.Id == Settings.DropId);
        Assert.Equal([new BoardPosition(0, 0, 1)], pieces.Items!.Single(item => item.Id == Plain).Positions);
        Assert.True(pieces.IsPieceBuilt(Plain));
        Assert.False(pieces.IsPieceBuilt(Settings.SeedId));

        // The stores were saved at X 5, 6 and 7, so X alone identifies each one.
        var rewards = field.Rewards!.Items!.ToDictionary(item => item.Position.X, item => item.Reward);
        // A store holding both converts only the drop; a store of seeds converts its seeds; a plain store stays.
        Assert.Equal(new Dictionary<int, int> { [Settings.ReplaceId] = 3, [Settings.SeedId] = 2 }, rewards[5]);
        Assert.Equal(new Dictionary<int, int> { [Settings.ReplaceId] = 5 }, rewards[6]);
        Assert.Equal(new Dictionary<int, int> { [Plain] = 1 }, rewards[7]);

        var orders = after.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!.GetComponent<OrdersSaveComponent>(OrdersSaveComponent.ComponentGuid)!.Orders!;
        // The order whose id is the recipe's number is gone, while the ordinary one stays.
        Assert.Equal(["A3"], orders.Select(order => order.Id));

        // The whole chain entry goes, not just the seed unlocked inside it.
        Assert.False(after.CodexSave!.Data!.ContainsKey(SeedFirst));
        Assert.True(after.CodexSave.Data.ContainsKey(Plain));
        Assert.Null(after.HolidaySave!.HolidayMineSaves);
        Assert.Empty(board.Events.Log.Errors);
    }

    [Fact]
    public void OnTheLiveMainFieldTheHolidayPiecesAreReplacedAndTheirStoresConverted()
    {
        // With the main field current, the clean-up has to change the pieces on the board.
        board.Events.Profile.CurrentFieldName = "main";
        board.Place(Settings.SeedId, 1, 1);
        board.Place(Settings.RecipeId, 2, 1);
        board.Place(Settings.DropId, 3, 1);
        board.Place(Plain, 4, 1);
        var chest = board.Place(PieceType.CH_Free, 0, 3);
        // The store is fetched before the clean-up and read after it, so the conversion must show
        // in the component the chest already holds.
        var store = chest.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid)!;
        store.Rewards = new Dictionary<int, int> { [Settings.SeedId] = 2, [Plain] = 1 };

        var game = board.Run(Id, EventGameType.ValentineIsland, EventGameState.Default);
        game.CleanData!.Clean();

        for (var x = 1; x <= 3; x++)
        {
            Assert.Equal(Settings.ReplaceId, board.Logic.GetPieceAt(new BoardPosition(x, 1, 1))!.PieceType);
        }

        Assert.Equal(Plain, board.Logic.GetPieceAt(new BoardPosition(4, 1, 1))!.PieceType);
        // The index by type is checked besides the cells: a replaced piece must also leave its old
        // entry, or searches by kind would still find it. One seed, one recipe and one drop make
        // the count of 3.
        var index = board.Logic.PositionsCache!;
        Assert.Equal(0, index.GetCountByType(Settings.SeedId) + index.GetCountByType(Settings.RecipeId) + index.GetCountByType(Settings.DropId));
        Assert.Equal(3, index.GetCountByType(Settings.ReplaceId));
        Assert.Equal(new Dictionary<int, int> { [Settings.ReplaceId] = 2, [Plain] = 1 }, store.Rewards);
    }

    [Fact]
    public void TheHolidayKindsAreTheDropRecipeDeadPieceAndTheWholeSeedChain()
    {
        // The seed in the middle of its chain: the earlier and the later levels are holiday pieces too.
        var (first, last) = (PieceType.Parse("A1"), PieceType.Parse("A3"));
        // The links are given in both directions, because the kinds before the seed are reached
        // through Previous and those after it through Next.
        var chains = new Fernhollow.Board.Actions.Merging.MatchDefinitionComponent(new()
        {
            [first] = new() { Next = Settings.SeedId },
            [Settings.SeedId] = new() { Previous = first, Next = last },
            [last] = new() { Previous = Settings.SeedId },
        });

        var kinds = Fernhollow.Events.Components.EventGameHolidayCleanDataComponent.HolidayKinds(Settings, chains);

        Assert.Equal(new HashSet<int> { Settings.DropId, Settings.RecipeId, Settings.DeadId, first, Settings.SeedId, last }, kinds.ToHashSet());
        // Comparing sets hides repeats, so the list is counted as well; the seed must not appear
        // once for itself and again for its chain.
        Assert.Equal(kinds.Count, kinds.Distinct().Count());
    }

    /// <summary>A player's profile during a Valentine island run, as a build before the clean-up wrote it.</summary>
    private UserProfile SavedProfileWithHolidayPieces()
    {
        var profile = new UserProfile { ClientID = "c", Timestamp = string.Empty };
        // This creates the main field's components, which the lookups below expect to find.
        DefaultProfileBuilder.SetupMainFieldComponents(profile);
        var main = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!;
        var field = MainField(profile);
        field.Pieces!.Items =
        [
            new PieceSaveItem { Id = Plain, Positions = [new BoardPosition(0, 0, 1)] },
            new PieceSaveItem { Id = Settings.SeedId, Positions = [new BoardPosition(2, 2, 1), new BoardPosition(3, 2, 1)] },
            new PieceSaveItem { Id = Settings.DropId, Positions = [new BoardPosition(4, 4, 1)] },
        ];
        // Both kinds are marked as built, so the test can see one mark kept and the other removed.
        field.Pieces.BuildPiece(Plain);
        field.Pieces.BuildPiece(Settings.SeedId);
        field.Rewards!.Items =
        [
            new RewardsSaveItem { Position = new BoardPosition(5, 0, 1), Reward = new() { [Settings.DropId] = 3, [Settings.SeedId] = 2 } },
            new RewardsSaveItem { Position = new BoardPosition(6, 0, 1), Reward = new() { [Settings.SeedId] = 5 } },
            new RewardsSaveItem { Position = new BoardPosition(7, 0, 1), Reward = new() { [Plain] = 1 } },
        ];
        // An order names its recipe as text, so the holiday one carries the piece number in digits
        // and the other a plain name.
        main.GetComponent<OrdersSaveComponent>(OrdersSaveComponent.ComponentGuid)!.Orders =
        [
            new OrderSaveItem { Id = Settings.RecipeId.ToString(System.Globalization.CultureInfo.InvariantCulture), Customer = PieceType.NPC_A1, State = OrderState.Waiting },
            new OrderSaveItem { Id = "A3", Customer = PieceType.NPC_A1, State = OrderState.Waiting },
        ];

        // The entry is keyed by the first piece of the chain, while Unlocked lists the pieces
        // found in it.
        var codex = new CodexSaveComponent { Data = new() { [SeedFirst] = new CodexChainState(), [Plain] = new CodexChainState() } };
        codex.Data[SeedFirst].Unlocked.Add(Settings.SeedId);
        codex.Data[Plain].Unlocked.Add(Plain);
        profile.RegisterComponent(codex);
        profile.RegisterComponent(new HolidaySaveComponent { HolidayMineSaves = [new HolidayMineSave { Uid = Settings.MineId, Level = 2 }] });
        return profile;
    }

    private static FieldDefComponent MainField(UserProfile profile) =>
        profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!;

    private static UserProfile Reload(UserProfile profile)
    {
        UserProfile? read = null;
        string? failure = null;
        // The result arrives through a callback, and the lines below rely on it having run before
        // LoadData returns.
        new JsonStringDataMapper<UserProfile>(SampleProfile.ToJson(profile)).LoadData((value, error) => (read, failure) = (value, error));
        Assert.Null(failure);
        return read!;
    }
}
