/*
 * Checks how the inventory manager fills, groups, prices and saves its creatures. Each test calls
 * Start, which puts the shared profile on a field, registers a new InventoryDataManager with its
 * game data and hooks listeners that write to the events list. Tests then compare items, groups
 * and that list, whose order shows what was announced and what was refused without a sound. The
 * save tests go on through the static converter, from manager to packed text and back into a
 * second manager built on the same profile.
 */
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Collections;

/// <summary>
/// Membership in the services collection keeps xUnit from running this class in parallel with
/// others of that collection, which matters because the profile and game data services are
/// process-wide singletons.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class InventoryDataTests
{
    private static readonly InventorySaveItemJsonConverter Converter = new();

    private readonly UserProfile profile;
    /// <summary>
    /// Holds listener calls in the order they came, as "added &lt;piece type&gt;", "removed
    /// &lt;piece type&gt;" or "sorted".
    /// </summary>
    private readonly List<string> events = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the profile and the event list start
    /// afresh while the static services have to be reset here.
    /// </summary>
    public InventoryDataTests(ServicesFixture services)
    {
        services.StartClean();
        // The piece table is static and outlives a test, so it is filled by whichever test comes
        // first and left alone afterwards.
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        profile = new DefaultProfileBuilder().Create();
        ProfileService.Instance.SetManager(new HeldProfile(profile));
    }

    /// <summary>
    /// The zoo case expects two groups for a single creature: the group of all pieces and the one
    /// for the creature's own chain. On the main field there is no creature, and then even the
    /// group of all pieces is absent.
    /// </summary>
    [Theory]
    [InlineData("zoo", new[] { InventoryDataManager.CREATURE_FOR_TUTORIAL }, 2, InventoryGroupsSortMode.Rarity)]
    [InlineData("main", new int[0], 0, InventoryGroupsSortMode.None)]
    public void ANewInventoryHoldsTheTutorialCreatureOnTheZooOnly(string field, int[] pieces, int groups, InventoryGroupsSortMode mode)
    {
        var inventory = Start(field);
        Assert.Equal(4, inventory.GetCapacity());
        Assert.Equal(pieces, Types(inventory.GetItems()));
        Assert.Equal(groups, inventory.GetGroups().Count);
        Assert.Equal(mode, inventory.GroupsSortMode);
    }

    [Fact]
    public void AFullInventoryOrANonCreatureRefusesSilently()
    {
        var inventory = Start("zoo");
        // A1 is refused while three slots are still free, so the cause is its type and not the
        // capacity.
        Assert.False(inventory.AddPieceToInventory(PieceType.A1));
        Assert.True(inventory.AddPieceToInventory(PieceType.CR_A1));
        Assert.True(inventory.AddPieceToInventory(PieceType.CR_A2));
        Assert.True(inventory.AddPieceToInventory(PieceType.CR_C1));
        // The tutorial creature takes one of the four slots and the three calls above take the
        // rest, so this fifth creature is turned away. The event list below has no entry for
        // either refusal.
        Assert.False(inventory.AddPieceToInventory(PieceType.CR_C2));
        Assert.Equal(new[] { "added 25000101", "added 25000102", "added 25000301" }, events);
        Assert.Equal(0, inventory.GetFreeSlotsCount());
    }

    [Fact]
    public void GroupsFormByChainWithAllPiecesFirstAndGoWithTheirLastCreature()
    {
        var inventory = Start("zoo");
        // The second step of the chain goes in before the first, which lets the test tell sorting
        // within a group from plain insertion order. The group's id is the chain's first piece,
        // CR_A1, whichever member arrived first.
        inventory.AddPieceToInventory(PieceType.CR_A2);
        inventory.AddPieceToInventory(PieceType.CR_A1);
        Assert.Equal(new[] { InventoryDataManager.ALL_PIECES_GROUP_ID, PieceType.CR_N1, PieceType.CR_A1 }, inventory.GetGroups().Select(g => g.Id));
        Assert.Equal(new[] { PieceType.CR_A1, PieceType.CR_A2 }, Types(inventory.GetGroupByPieceChain(PieceType.CR_A1)!.GetItems()!));

        // Removal goes by the id of the inventory item, not by piece type, so the item is looked
        // up first. It was the only member of chain CR_N1, hence that group disappears while the
        // group of all pieces drops to two.
        var tutorial = inventory.GetPiecesById(InventoryDataManager.CREATURE_FOR_TUTORIAL)[0];
        inventory.RemovePieceInventoryItem(tutorial.Id);
        Assert.Equal(new[] { InventoryDataManager.ALL_PIECES_GROUP_ID, PieceType.CR_A1 }, inventory.GetGroups().Select(g => g.Id));
        Assert.Equal(2, inventory.GetGroupById(InventoryDataManager.ALL_PIECES_GROUP_ID)!.Count);
        Assert.Equal($"removed {InventoryDataManager.CREATURE_FOR_TUTORIAL}", events[^1]);
    }

    [Fact]
    public void RemovingAnUnknownItemOrReselectingTheModeChangesNothing()
    {
        var inventory = Start("zoo");
        inventory.RemovePieceInventoryItem(-5);
        // Rarity is already the mode of a new zoo inventory, so this call must not raise the
        // sorting event; the change to Quantity further down must.
        inventory.ChangeGroupsSortMode(InventoryGroupsSortMode.Rarity, false);
        Assert.Single(inventory.GetItems());
        Assert.DoesNotContain("sorted", events);
        inventory.ChangeGroupsSortMode(InventoryGroupsSortMode.Quantity, false);
        Assert.Equal("sorted", events[^1]);
    }

    /// <summary>
    /// With a rise of 5 the price goes from 10 at capacity 55 to 15 at 60 and 20 at 85, while a
    /// small capacity such as 7 stays at the base of 10. With the third argument at 0 the same
    /// capacities all cost 10.
    /// </summary>
    [Theory]
    [InlineData(55, 10)]
    [InlineData(60, 15)]
    [InlineData(85, 20)]
    [InlineData(7, 10)]
    public void TheSlotPriceRisesFromTheTenthPack(int capacity, int price)
    {
        Assert.Equal(price, InventoryDataManager.IncrementPrice(capacity, 10, 5, 10, 5));
        Assert.Equal(10, InventoryDataManager.IncrementPrice(capacity, 10, 0, 10, 5));
    }

    [Fact]
    public void TheSaveCountsByTypeAndLoadsBackEveryItem()
    {
        var inventory = Start("zoo");
        inventory.AddPieceToInventory(PieceType.CR_A1);
        inventory.AddPieceToInventory(PieceType.CR_A1);
        // Taking the tutorial creature out shows that the save holds what is left at that moment,
        // and later that loading a save does not put the creature back.
        inventory.RemovePieceInventoryItem(inventory.GetPiecesById(InventoryDataManager.CREATURE_FOR_TUTORIAL)[0].Id);
        inventory.AddPieceToInventory(PieceType.CR_C1);
        var text = Converter.Serialize(inventory.Save())!;
        // The packed text has to come through BSON unchanged, character for character.
        Assert.Equal(PackedTextTests.ThroughBson(text), text);
        var read = Converter.Deserialize(text);
        Assert.Equal(new Dictionary<int, int> { [PieceType.CR_A1] = 2, [PieceType.CR_C1] = 1 }, read.PieceItems);

        profile.ToggleField("zoo");
        // The data must be in the profile before Start registers the second manager, because the
        // loaded items are expected as soon as Start returns.
        profile.InventorySave!.Data = read;
        var loaded = Start("zoo");
        // The count of 2 for CR_A1 unfolds into two separate items. The three groups are all
        // pieces, chain CR_A1 and chain CR_C1.
        Assert.Equal(new[] { PieceType.CR_A1, PieceType.CR_A1, PieceType.CR_C1 }, Types(loaded.GetItems()));
        Assert.Equal(3, loaded.GetGroups().Count);
    }

    [Fact]
    public void TheWorkedExamplePacksAsGivenAndTrailingUnitsAreIgnored()
    {
        var item = new InventorySaveItem { Capacity = 20, GroupsSortMode = InventoryGroupsSortMode.Rarity, PieceItems = { [25001401] = 1 } };
        const string units = "\u0014\0\u0001\0\u0001\0\u7DB9\u017D\u0001\0";
        Assert.Equal(units, Converter.Serialize(item));
        Assert.Equal(item.PieceItems, Converter.Deserialize(units + "\u0003\u0004").PieceItems);
    }

    /// <summary>
    /// The first case differs from the worked example in its third number alone, 2 in place of 1,
    /// with still just one entry after it. The last case stops after two numbers. Each must surface
    /// as a JsonSerializationException whose message names the item.
    /// </summary>
    [Theory]
    [InlineData("\u0014\0\u0001\0\u0002\0\u7DB9\u017D\u0001\0")]
    [InlineData("\u0014\0\u0001\0\uFFFDFFFD\uFFFF")]
    [InlineData("\u0014\0\u0001\0")]
    public void ADamagedSaveFailsTheReadNamingTheItem(string text)
    {
        var error = Assert.Throws<JsonSerializationException>(() => Converter.Deserialize(text));
        Assert.StartsWith("[InventorySaveItem] => Deserialize:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Can be called again within a test: a new manager is built over the same profile, so it picks
    /// up whatever save the profile then holds.
    /// </summary>
    private InventoryDataManager Start(string field)
    {
        profile.ToggleField(field);
        var data = new GameDataManager { UserProfile = profile };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new ConstantsDataManager());
        var inventory = new InventoryDataManager();
        data.RegisterComponent(inventory);
        GameDataService.Instance.SetManager(data);
        // Listeners are attached after registration, so the tutorial creature placed on loading
        // leaves no event, and the clear drops entries from an earlier Start.
        events.Clear();
        inventory.AddOnItemAddedListener(id => events.Add("added " + id));
        inventory.AddOnItemRemovedListener(id => events.Add("removed " + id));
        inventory.AddOnSortingChangedListener(() => events.Add("sorted"));
        return inventory;
    }

    /// <summary>
    /// Keeps order and duplicates, and throws if an item is not an InventoryItemPiece.
    /// </summary>
    private static int[] Types(IEnumerable<InventoryItem> items) => items.Cast<InventoryItemPiece>().Select(i => i.PieceId).ToArray();
}
