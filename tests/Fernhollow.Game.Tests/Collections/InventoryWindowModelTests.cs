using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial;

namespace Fernhollow.Game.Tests.Collections;

[Collection(ServicesCollection.Name)]
public sealed class InventoryWindowModelTests
{
    private readonly GameDataManager data;
    private readonly InventoryDataManager inventory = new();
    /// <summary>
    /// Registered in the constructor with both flags false; a test sets them afterwards, since the
    /// answers are worked out at each call.
    /// </summary>
    private readonly GatedTutorials tutorials = new();
    private readonly UIInventoryWindowModel model = new();

    public InventoryWindowModelTests(ServicesFixture services)
    {
        services.StartClean();
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }

        var profile = new DefaultProfileBuilder().Create();
        // The field is chosen before the inventory is registered, so the inventory starts as a zoo
        // one: capacity 4, with the tutorial creature inside.
        profile.ToggleField("zoo");
        ProfileService.Instance.SetManager(new HeldProfile(profile));
        data = new GameDataManager { UserProfile = profile };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new ConstantsDataManager());
        data.RegisterComponent(tutorials);
        data.RegisterComponent(new LevelledHabitats());
        data.RegisterComponent(inventory);
        GameDataService.Instance.SetManager(data);
        model.GameData = data;
    }

    [Fact]
    public void AGroupShowsItsCreaturesThenEveryFreeSlotOfTheInventory()
    {
        // The argument is added to the capacity rather than replacing it: 4 + 6 gives the 10
        // asserted below.
        inventory.ChangeCapacity(6);
        foreach (var id in new[] { PieceType.CR_A1, PieceType.CR_A2, PieceType.CR_C1, PieceType.CR_C2, PieceType.CR_C3 })
        {
            inventory.AddPieceToInventory(id);
        }

        model.SelectGroup(PieceType.CR_A1);
        var slots = model.GetAllSlotsForSelectedGroup();
        Assert.Equal(10, inventory.GetCapacity());
        // Six of the ten slots are used, five by the creatures added here and one by the tutorial
        // creature. The selected chain therefore shows its own two and then four nulls, one for
        // each slot free in the whole inventory, not eight for the slots its own chain leaves
        // over.
        Assert.Equal(new int?[] { PieceType.CR_A1, PieceType.CR_A2, null, null, null, null }, slots.Select(s => s?.PieceId));
        Assert.Equal(2, model.CountUsedSlotsForSelectedGroup());

        var groups = model.AllGroups;
        Assert.Equal(InventoryDataManager.ALL_PIECES_GROUP_ID, groups[0].GroupUid);
        Assert.Equal(UIInventoryWindowModel.AllGroupsColor, groups[0].CountBackColor);
        Assert.Equal("window.codex.branch.CR_A", groups.Single(g => g.GroupUid == PieceType.CR_A1).Title);
    }

    [Fact]
    public void TheOrderEntrySortsByHabitatLevelAndOnlyTheTwoTabsAreTaken()
    {
        inventory.ChangeCapacity(4);
        inventory.AddPieceToInventory(PieceType.CR_C1);
        inventory.AddPieceToInventory(PieceType.CR_A1);
        // This is the order under the zoo's default Rarity mode. It differs from the level order
        // below, so the second assertion can't pass by accident.
        Assert.Equal(new[] { PieceType.CR_C1, PieceType.CR_N1, PieceType.CR_A1 }, ChainOrder());

        // The model takes the text key of the sorting entry and turns it into the inventory's
        // mode, so the groups are reordered in the inventory itself.
        model.SetSortBy("window.inventory.sorting.order");
        Assert.Equal(InventoryGroupsSortMode.UnlockLevel, inventory.GroupsSortMode);
        Assert.Equal(new[] { PieceType.CR_A1, PieceType.CR_C1, PieceType.CR_N1 }, ChainOrder());

        // A name that is not one of the tabs is not stored, and the property reads back as an
        // empty string.
        model.SelectedTab = "shop";
        Assert.Equal(string.Empty, model.SelectedTab);
        model.SelectedTab = UIInventoryWindowModel.DECORATIONS;
        Assert.Equal(UIInventoryWindowModel.DECORATIONS, model.SelectedTab);
    }

    /// <summary>
    /// An undefined tutorial leaves dragging open. A defined one blocks it until it has started,
    /// which is the single refused case here.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void DragsCountOnceTheInventoryTutorialHasStartedOrIsPassed(bool defined, bool started, bool allowed)
    {
        tutorials.Defined = defined;
        tutorials.InventoryStarted = started;
        var logic = new InventoryDragAndDropLogicComponent();
        // The logic component reaches the tutorials through the game data of the board controller
        // it is registered with.
        new Fernhollow.Board.BoardController { GameData = data }.RegisterComponent(logic);
        Assert.Equal(allowed, logic.IsDragAllowed());
        Assert.Equal(allowed, logic.IsCanDragAndDrop(PieceType.CR_A1));
        // A1 is not a creature, so it stays refused even in the cases where dragging is allowed.
        Assert.False(logic.IsCanDragAndDrop(PieceType.A1));
    }

    [Fact]
    public void NewMarksOfADecorationGoTogetherAndTheCurrentOneIsListedFirst()
    {
        var decorations = new UIInventoryDecorationsModel();
        // Decoration 7 is marked new twice, to show that one update clears all its marks and not
        // just the first.
        decorations.InitNew(new[] { 7, 7, 8 });
        decorations.SettedDecorationId = 7;
        // Decoration 9 drops out because none exist and it is not the current one. Decoration 7
        // also has a count of 0 but stays, and moves from last place to first.
        var listed = decorations.UpdateEntities(
            new List<DecorationDef> { new() { Id = 8, ExistCount = 2 }, new() { Id = 9, ExistCount = 0 }, new() { Id = 7, ExistCount = 0 } }, null);
        Assert.Equal(new[] { 7, 8 }, listed.Select(e => e.Def!.Id));
        Assert.True(listed[0].IsCurrent && listed[0].IsNew);
        // The current decoration loses its marks in the update though its listed entry still says
        // IsNew; 8 was listed too and keeps its mark.
        Assert.Equal(new[] { 8 }, decorations.NewDecorationIds);
    }

    /// <summary>
    /// Filtering by type leaves out the group of all pieces, so just the chains remain, in the
    /// inventory's order.
    /// </summary>
    private int[] ChainOrder() => inventory.GetGroups().OfType<InventoryGroupPieceType>().Select(g => g.Chain).ToArray();

    private sealed class GatedTutorials : TutorialDataManager
    {
        public bool Defined { get; set; }

        public bool InventoryStarted { get; set; }

        /// <summary>
        /// Answers for the zoo inventory tutorial alone; any other id counts as undefined whatever
        /// the flag says.
        /// </summary>
        public override bool IsDefined(int tutorialId) => Defined && tutorialId == ZooInventoryTutorial;

        public override bool IsStarted(int tutorialId) => InventoryStarted && tutorialId == ZooInventoryTutorial;
    }

    // The bears' habitat opens first, then the cubs', then the blue bears'.
    private sealed class LevelledHabitats : HabitatsDataManager
    {
        /// <summary>
        /// Integer division drops the last two digits, so members of a chain share a level:
        /// 25000101 and 25000102 both give 250001, level 1. A chain not listed has no habitat and
        /// yields null.
        /// </summary>
        public override HabitatDef? GetDefForPieceInChain(int pieceId) => (pieceId / 100) switch
        {
            250001 => new HabitatDef { Level = 1 },
            250003 => new HabitatDef { Level = 3 },
            250014 => new HabitatDef { Level = 5 },
            _ => null,
        };
    }
}
