/*
 * Builds reward stores from short texts, edits them and compares the whole map as text, so a wrong
 * slot fails just as a wrong count does. Map and Text translate between the two forms, and Store
 * wraps a map in a component with a matching default amount. The first test pins how the runtime's
 * Dictionary reuses freed slots, because the expected texts of the later tests depend on it. The
 * others cover edits, the icon, the change made when a character is unlocked, and the filling of
 * an empty store from its source.
 */
using System.Globalization;

using Fernhollow.Board.Actions.Merging;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Rewards;
using Fernhollow.Game.Tests.Data;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Economy;

/// <summary>
/// The order of a piece's reward map: it decides the bubble's icon and the placement order, so every edit must keep
/// each entry's slot. Maps are written "A1:2,B1:1" in enumeration order.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class RewardMapTests : IDisposable
{
    private readonly GameDataFixture data;

    public RewardMapTests(ServicesFixture services)
    {
        services.StartClean();
        data = new GameDataFixture();
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheRuntimeMapReusesTheSlotFreedLastAndCopiesAreCompact()
    {
        // The store relies on this behaviour of the runtime's map; a change of runtime shows here first.
        var map = Map("A1:2,B1:1,C1:1");
        // A1 frees slot 0 and then C1 frees slot 2. The slot freed last is taken first, so D1 goes
        // to slot 2 and E1 to slot 0.
        map.Remove(PieceType.A1);
        map.Remove(PieceType.C1);
        map[PieceType.D1] = 1;
        map[PieceType.E1] = 1;
        Assert.Equal("E1:1,B1:1,D1:1", Text(map));

        var copy = new Dictionary<int, int>(Map("A1:2,B1:1"));
        copy.Remove(PieceType.A1);
        // Copying closes the gap left by A1, so D1 is appended after B1. Added to the map with the
        // gap, D1 would have taken A1's slot and come first.
        var compact = new Dictionary<int, int>(copy) { [PieceType.D1] = 1 };
        Assert.Equal("B1:1,D1:1", Text(compact));
    }

    /// <summary>
    /// From A1:2,B1:1, replace adds the counts (2 + 1 = 3), while extra leaves B1 with A1's 2;
    /// neither changes the default amount. A unique type goes in front and raises the default by
    /// one, and removing A1 lowers it by its count, 3 - 2 = 1. Absent types, -1 and an empty map
    /// leave everything as it was.
    /// </summary>
    [Theory]
    [InlineData("A1:2,B1:1", "replace A1 B1", "B1:3", 3)]
    [InlineData("A1:2,B1:1", "replace A1 C1", "C1:2,B1:1", 3)]
    [InlineData("A1:2,B1:1", "replace D1 C1", "A1:2,B1:1", 3)]
    [InlineData("A1:2,B1:1", "extra A1 B1", "B1:2", 3)]
    [InlineData("A1:2", "extra A1 B1", "B1:2", 2)]
    [InlineData("A1:2,B1:1", "extra D1 B1", "A1:2,B1:1", 3)]
    [InlineData("A1:2", "unique D1", "D1:1,A1:2", 3)]
    [InlineData("A1:2", "unique A1", "A1:2", 2)]
    [InlineData("A1:2", "unique -1", "A1:2", 2)]
    [InlineData("", "unique D1", "", 0)]
    [InlineData("A1:2,B1:1", "remove A1", "B1:1", 1)]
    [InlineData("A1:2,B1:1", "remove -1", "A1:2,B1:1", 3)]
    public void EditsKeepEachEntrysSlot(string start, string edit, string expected, int defaultAmount)
    {
        var store = Store(start);
        var live = store.Rewards;
        var words = edit.Split(' ');
        var first = Id(words[1]);
        switch (words[0])
        {
            case "replace": store.Replace(first, Id(words[2])); break;
            case "extra": store.UpdateExtra(first, Id(words[2])); break;
            case "unique": store.AddUnique(first); break;
            default: store.RemoveByType(first); break;
        }

        Assert.Equal(expected, Text(store.Rewards!));
        Assert.Equal(defaultAmount, store.DefaultAmount);
        // Edits must work on the same map instance, so that code already holding a reference to it
        // sees the change.
        Assert.Same(live, store.Rewards);
    }

    [Theory]
    [InlineData("OB1_A:2,B1:1", "B1")]
    [InlineData("B1:1,A1:2", "B1")]
    [InlineData("OB1_A:2", "")]
    public void TheIconIsTheFirstRewardThatIsNoObstacle(string rewards, string icon)
    {
        var store = Store(rewards);

        store.InitRewardsIfNeeded();

        Assert.Equal(icon, store.Icon);
    }

    [Fact]
    public void AnUnlockedCharacterTurnsTheRewardsOfItsChainIntoTheReplacementInTheSlotFreedLast()
    {
        var gameData = new ChainsEndingInACharacter();
        GameDataService.Instance.SetManager(gameData);
        gameData.SetupComponents(GameDataFixture.NewProfile());
        var characters = gameData.CharactersManager!;
        Assert.Contains(PieceType.NPC_B, characters.LockedCharacters);
        var store = Store("A1:2,B1:1,C1:1");
        store.OnRegisterEntity(new Piece(PieceType.A1, new Fernhollow.Board.BoardController { GameData = gameData }));
        // Frees slot 0 before the unlock. The replacement is expected there, which means that it
        // is added while C1 still holds slot 2; with C1 removed first, it would land behind B1.
        store.Rewards!.Remove(PieceType.A1);

        characters.UnlockNewCharacter(PieceType.NPC_B);

        var replace = PieceType.Parse(CharactersDataManager.ReplacePiece);
        Assert.Equal($"{replace}:1,B1:1", Text(store.Rewards));
        store.OnUnRegisterEntity(new Piece(PieceType.A1, null));
    }

    [Fact]
    public void AStoreWhoseSourceGivesNothingSaysSoAndHoldsNothing()
    {
        var log = RecordingTransport.Attach();
        var store = new RewardsStoreComponent { GetRewards = () => null! };

        // Asking for the count is what triggers the fill, so the log has to be attached before
        // this call.
        Assert.Equal(0, store.GetRewardsCount());

        Assert.Null(store.Rewards);
        Assert.Null(store.Save());
        Assert.Contains("[RewardsStoreComponent] => InitRewards: GetRewards returns null", log.Errors);
    }

    [Fact]
    public void AnEmptiedStoreFillsAgainFromItsSource()
    {
        var fills = 0;
        // The counter makes each fill differ, so the result shows which one the store used. A
        // cleared map counts as not filled, and the second fill also renews the default amount and
        // the icon.
        var store = new RewardsStoreComponent { GetRewards = () => Map(++fills == 1 ? "A1:2" : "B1:3") };
        Assert.Equal(2, store.GetRewardsCount());
        store.Rewards!.Clear();

        Assert.Equal(3, store.GetRewardsCount());
        Assert.Equal((3, "B1"), (store.DefaultAmount, store.Icon));
    }

    private static RewardsStoreComponent Store(string rewards)
    {
        var map = Map(rewards);
        return new RewardsStoreComponent { Rewards = map, DefaultAmount = map.Values.Sum() };
    }

    private static int Id(string name) => name == "-1" ? -1 : PieceType.Parse(name);

    private static Dictionary<int, int> Map(string text)
    {
        // Entries go into a new map in the order of the text, so position in the text equals slot.
        // An empty text gives an empty map, and a repeated type throws.
        var map = new Dictionary<int, int>();
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            map.Add(PieceType.Parse(parts[0]), int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        return map;
    }

    private static string Text(Dictionary<int, int> map) =>
        string.Join(",", map.Select(p => PieceType.Parse(p.Key) + ":" + p.Value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>C1 merges into the character NPC_B, so the character ends C1's chain.</summary>
    private sealed class ChainsEndingInACharacter : GameDataManager
    {
        /// <summary>
        /// A1 and B1 have no entry, so only C1 leads to the character and the unlock leaves B1
        /// alone. -1 marks an end of the chain.
        /// </summary>
        private readonly MatchDefinitionComponent chains = new(new Dictionary<int, PieceMatchDef>
        {
            [PieceType.C1] = new() { Next = PieceType.NPC_B, Previous = -1, Amount = 3 },
            [PieceType.NPC_B] = new() { Next = -1, Previous = PieceType.C1, Amount = 3 },
        });

        public override MatchDefinitionComponent? MatchDefinition => chains;
    }
}
