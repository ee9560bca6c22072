/*
 * Checks how the merge builders on a composed board claim piece types, judge groups, pay rewards
 * and carry out merges. The constructor makes an empty six by six board, loads the piece
 * catalogue, swaps in a mine manager whose loop counts the tests set, and links four short chains
 * of types. The tests then take a builder from the board's registry or create one, ask it for
 * keys, a verdict or an action, and run actions through the fixture's queue. Piece types and game
 * data are reached through static members, so the services are started clean before the fixtures
 * are made.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Actions.Merging.Builders;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events;
using Fernhollow.Game.Tests.Pieces;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Board.Merging;

/// <summary>The builders that claim mines, holders, extra chains and event-island chains, on a composed board.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SpecialMergeBuilderTests : IDisposable
{
    private const int MineA1 = 19000102;
    private const int MineA2Fake = 19000103;
    private const int MineA2 = 19000104;
    private const int HolderA2 = 18000102;
    private const int HolderA3 = 18000103;
    private const int ExtraFake = 21000315;
    private const int Extra = 21000316;
    private const int ExtraFaded = 21000317;
    private const int UnicornFake = 1010003;
    private const int Unicorn = 1010004;

    /// <summary>
    /// Six columns are needed because the Check test lays groups of up to six cells along the
    /// bottom row.
    /// </summary>
    private static readonly string[] Empty6 = { "......", "......", "......", "......", "......", "......" };

    private readonly MergeFixture fixture;
    private readonly PieceTypeFixture types;
    private readonly Loops loops = new();

    public SpecialMergeBuilderTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new MergeFixture(Empty6);

        // The shipped catalogue, with the extra chain's last Fake as it stands in the game.
        types = new PieceTypeFixture();
        // The cast writes the filter as a number, which is the form the row needs; without it the
        // enum's name would be printed.
        types.LoadRows(PieceTypeFixture.CatalogueRows.Append($"{ExtraFake};EXT_C9Fake;0;{(ulong)PieceTypeFilter.Fake};0;0"));
        var pieces = PiecesDataManager.Of(GameDataService.Current)!;
        // The stock mine manager is taken out first, so that loop counts come from the dictionary
        // the tests fill.
        pieces.UnRegisterComponent(PiecesMineDataManager.ComponentGuid);
        pieces.RegisterComponent(loops);
        // Each argument is followed by its next stage, so the last one in a chain has no successor
        // and Check reports -1 for it.
        fixture.AddChain(MineA1, MineA2Fake, MineA2);
        fixture.AddChain(HolderA2, HolderA3);
        fixture.AddChain(ExtraFake, Extra, ExtraFaded);
        fixture.AddChain(UnicornFake, Unicorn);
    }

    public void Dispose()
    {
        fixture.Dispose();
        types.Dispose();
    }

    /// <summary>
    /// Builder name, first key, last key and number of keys. Island keys go up in twos, so 1010003
    /// to 1010013 holds six of them and 1010403 to 1010415 holds seven.
    /// </summary>
    public static TheoryData<string, int, int, int> KeyRanges => new()
    {
        { nameof(UnicornMatchActionBuilder), 1010003, 1010013, 6 },
        { nameof(FluffyMatchActionBuilder), 1010103, 1010113, 6 },
        { nameof(PhoenixMatchActionBuilder), 1010203, 1010213, 6 },
        { nameof(NessyMatchActionBuilder), 1010303, 1010313, 6 },
        { nameof(HalloweenMatchActionBuilder), 1010403, 1010415, 7 },
        { nameof(ChristmasMatchActionBuilder), 1010503, 1010515, 7 },
        { nameof(ChrysomallusMatchActionBuilder), 1010603, 1010613, 6 },
        { nameof(WolfMatchActionBuilder), 1010703, 1010713, 6 },
        { nameof(HsigoMatchActionBuilder), 1010803, 1010813, 6 },
        { nameof(ValentineMatchActionBuilder), 1010903, 1010915, 7 },
        { nameof(TrexMatchActionBuilder), 1011003, 1011013, 6 },
        { nameof(AnniversaryMatchActionBuilder), 1011103, 1011115, 7 },
        { nameof(KrakenMatchActionBuilder), 1011203, 1011213, 6 },
        { nameof(ThunderbirdMatchActionBuilder), 1011303, 1011313, 6 },
        { nameof(QuetzalcoatlMatchActionBuilder), 1011403, 1011413, 6 },
        { nameof(MidsummerMatchActionBuilder), 1011503, 1011515, 7 },
        { nameof(HolderMatchActionBuilder), 18000102, 18002604, 52 },
        { nameof(ExtraMatchActionBuilder), 21000115, 21000515, 5 },
    };

    [Fact]
    public void TheBoardAsksTheSpecialBuildersInTheirOrderAndTheFirstClaimWins()
    {
        var registry = fixture.Board.Logic.MatchActionBuilder!;

        Assert.Equal(
            new[]
            {
                "Simple", "Mine", "Unicorn", "Fluffy", "Phoenix", "Nessy", "Halloween", "Christmas", "Chrysomallus", "Wolf", "Hsigo", "Valentine", "Trex",
                "Anniversary", "Kraken", "Thunderbird", "Quetzalcoatl", "Midsummer", "Holder", "Extra", "Character",
            },
            registry.Registered.Select(b => b.GetType().Name.Replace("MatchActionBuilder", string.Empty)));
        // Index 0 is Simple and index 1 is Mine, so the next sixteen run from Unicorn to
        // Midsummer. A builder added among them shifts these counts.
        Assert.All(registry.Registered.Skip(2).Take(16), b => Assert.IsAssignableFrom<IslandMatchActionBuilder>(b));
        // With exactMatch false the assertion also rejects subclasses, so Mine, Holder, Extra and
        // Character must not derive from the simple builder.
        Assert.All(registry.Registered.Skip(1).Where(b => b is not IslandMatchActionBuilder), b => Assert.IsNotType<SimpleMatchActionBuilder>(b, exactMatch: false));

        // Two builders claim HolderA2 here, and the one registered earlier must be returned.
        var claimedTwice = new MatchActionBuilderComponent().RegisterDefaultBuilder(new SimpleMatchActionBuilder()).RegisterBuilder(new HolderMatchActionBuilder()).RegisterBuilder(new Claims(HolderA2));
        Assert.IsType<HolderMatchActionBuilder>(claimedTwice.GetBuilder(HolderA2));
    }

    [Theory]
    [MemberData(nameof(KeyRanges))]
    public void EachBuilderClaimsItsKeysInOrder(string builder, int first, int last, int count)
    {
        var keys = Builder(builder).GetKeys();

        Assert.Equal((first, last, count), (keys[0], keys[^1], keys.Count));
        Assert.Equal(keys.Order(), keys);
        // The sorted check above would let a repeated key through, since equal neighbours are
        // still in order, so repeats are ruled out separately.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        if (builder.StartsWith("Holder", StringComparison.Ordinal))
        {
            // Holder keys take two stages, 02 and 04, from each hundred, so the 52 keys up to
            // 18002604 cover 26 hundreds.
            Assert.Equal(new[] { 18000102, 18000104, 18000202, 18000204 }, keys.Take(4));
            Assert.All(keys, k => Assert.Contains(k % 100, new[] { 2, 4 }));
        }
        else if (builder != nameof(ExtraMatchActionBuilder))
        {
            // Pairs every key with its successor, which rules out a gap that the first, last and
            // count checks could miss.
            Assert.All(keys.Zip(keys.Skip(1)), pair => Assert.Equal(2, pair.Second - pair.First));
        }
    }

    [Fact]
    public void TheMineBuilderClaimsEveryMineStageWithItsFakes()
    {
        var keys = new MineMatchActionBuilder().GetKeys();

        Assert.Contains(19000101, keys);
        Assert.Contains(MineA1, keys);
        Assert.Contains(MineA2Fake, keys);
        // The reverse direction: a claimed key whose catalogue entry lacks the Mine filter fails
        // here.
        Assert.All(keys, k => Assert.True(PieceType.GetDefById(k).Filter.Has(PieceTypeFilter.Mine)));
    }

    [Theory]
    [InlineData("Mine", MineA1, "true 1,true 1,true 1,true 1,true 1,true 1", MineA2Fake)]
    [InlineData("Holder", HolderA2, "true 1,true 1,true 1,true 1,true 1,true 1", HolderA3)]
    [InlineData("Extra", ExtraFake, "true 1,true 1,true 1,true 1,true 1,true 1", Extra)]
    [InlineData("Unicorn", UnicornFake, "false 0,false 0,true 1,true 2,true 2,true 2", Unicorn)]
    [InlineData("Mine", MineA2, "false 0,false 0,false 0,false 0,false 0,false 0", -1)]
    [InlineData("Holder", HolderA3, "false 0,false 0,false 0,false 0,false 0,false 0", -1)]
    [InlineData("Extra", ExtraFaded, "false 1,false 1,false 1,false 1,false 1,false 1", -1)]
    [InlineData("Unicorn", Unicorn, "false 0,false 0,false 0,false 0,false 0,false 0", -1)]
    public void CheckAnswersForGroupsOfOneToSix(string builder, int type, string answers, int next)
    {
        // The answers hold one "verdict number" pair per group size. For UnicornFake, one or two
        // pieces are refused, three give "true 1" and four to six give "true 2", while a single
        // mine, holder or extra piece is already enough.
        var chosen = Builder(builder + "MatchActionBuilder");
        var definition = fixture.Board.Logic.MatchDefinition!;
        var seen = new List<string>();
        var nexts = new HashSet<int>();
        for (var size = 1; size <= 6; size++)
        {
            // No pieces are put on the board; Check and Build work from the positions and the type
            // passed in.
            var group = Enumerable.Range(0, size).Select(i => BoardFixture.At(i, 0)).ToList();
            var merges = chosen.Check(definition, group, type, group[0], out var made, out var result);
            seen.Add($"{(merges ? "true" : "false")} {result}");
            nexts.Add(made);
            // Build must return null exactly when Check refuses, so the two cannot drift apart.
            Assert.Equal(merges, chosen.Build(definition, group, type, group[0]) != null);
        }

        Assert.Equal(answers, string.Join(",", seen));
        // A set with one entry means the next type does not depend on group size, even for refused
        // groups: one UnicornFake still names Unicorn.
        Assert.Equal(next, Assert.Single(nexts));
    }

    [Theory]
    [InlineData(EventGameState.InProgress, "EventToken:3,Coins:2", "EventToken:3,Coins:2")]
    [InlineData(EventGameState.Complete, "EventToken:3,Coins:2", "Coins:2")]
    [InlineData(EventGameState.Preview, "EventToken:3", "")]
    [InlineData(null, "EventToken:3,Coins:2", "Coins:2")]
    [InlineData(EventGameState.InProgress, "NoSuchCurrency:4,Coins:2", "Coins:2")]
    public void IslandMergesPayEventTokensOnlyWhileTheirEventRuns(EventGameState? state, string rewards, string paid)
    {
        GameFieldNames.CurrentFieldSource = () => "event_unicorn";
        fixture.Board.Logic.UnRegisterComponent(EventGamesLogicComponent.ComponentGuid);
        fixture.Board.Logic.RegisterComponent(new Events(state));
        // The rewards belong to the created piece, not to the source piece being merged.
        fixture.PieceDefs[Unicorn] = new PieceDef { CreateRewards = rewards.Split(',').Select(Pair).ToList() };
        var builder = (IslandMatchActionBuilder)fixture.Board.Logic.MatchActionBuilder!.GetBuilder(UnicornFake)!;

        var transactions = builder.CreateTransaction(fixture.Board.Board, new List<int> { Unicorn, UnicornFake }, UnicornFake, false);

        // The key is the index in the list of created pieces. Entry 0 exists even when nothing is
        // paid, as in the Preview case, where its list is empty.
        Assert.Equal(new[] { 0 }, transactions.Keys);
        Assert.Equal(paid, string.Join(",", transactions[0].Select(t => $"{t.ShopItem!.ItemUid}:{t.ShopItem.Amount}")));
        // No transaction is performed here, so the three tokens must already be in the profile
        // once CreateTransaction returns.
        Assert.Equal(paid.Contains("EventToken", StringComparison.Ordinal) ? 3 : 0, (int)fixture.Profile.GetStorageItem(Currency.EventToken.Name).Amount);
    }

    [Theory]
    [InlineData(MineA2Fake, 2, MineA1)]
    [InlineData(MineA2Fake, 0, MineA2)]
    [InlineData(MineA1, 5, MineA2Fake)]
    public void AUsedUpMineTurnsBackWhileTheStageBeforeHasLoops(int mine, int loopsBefore, int becomes)
    {
        // The count goes to the stage before the mine. With 2 loops left on MineA1, MineA2Fake
        // turns back into MineA1; with 0 it goes on to MineA2. MineA1 heads its chain, so the 5
        // stored in its case must not stop it from advancing.
        loops.Counts[definitionPrevious(mine)] = loopsBefore;
        fixture.Put(mine, BoardFixture.At(2, 2));
        var action = new MineMatchActionBuilder().Build(fixture.Board.Logic.MatchDefinition!, new List<BoardPosition> { BoardFixture.At(2, 2) }, mine, BoardFixture.At(2, 2));

        Assert.True(fixture.Queue.PerformAction(action!));

        Assert.Equal(becomes, fixture.Board.Logic.GetPieceAt(BoardFixture.At(2, 2))!.PieceType);
        Assert.Equal(0, fixture.Count(mine));
        // A mine changing stage is neither announced as a match nor added to the match total.
        Assert.Empty(fixture.Matches);
        Assert.Equal(0, fixture.Counter.TotalMatchesCount);

        int definitionPrevious(int type) => fixture.Board.Logic.MatchDefinition!.GetPrevious(type, false);
    }

    [Theory]
    [InlineData(false, false, Extra, 1)]
    [InlineData(true, false, ExtraFaded, 1)]
    [InlineData(false, true, Extra, 0)]
    public void AnExtraChainMakesItsFadedTypeOnceTheCodexKnowsTheFinishedOne(bool known, bool fakeSource, int made, int counted)
    {
        if (known)
        {
            GameDataService.Current!.CodexManager!.UnlockPiece(Extra, false);
        }

        if (!fakeSource)
        {
            // Reloading without the appended row takes away the Fake filter it gave ExtraFake. The
            // merge is then added to the match total, while a fake source leaves the total at 0.
            PieceType.Reset();
            types.LoadRows(PieceTypeFixture.CatalogueRows);
        }

        fixture.Put(ExtraFake, BoardFixture.At(0, 0), BoardFixture.At(1, 0));
        var action = fixture.Build(BoardFixture.At(0, 0))!;
        // Building the action must have no visible effect; the match is announced when the action
        // is performed.
        Assert.Empty(fixture.Matches);
        Assert.Equal(0, fixture.Counter.TotalMatchesCount);

        Assert.True(fixture.Queue.PerformAction(action));

        Assert.Equal(made, fixture.Board.Logic.GetPieceAt(BoardFixture.At(0, 0))!.PieceType);
        Assert.Equal(1, fixture.Board.Logic.BoardEntities.Values.Count(p => p != null));
        var match = Assert.Single(fixture.Matches);
        // The match is reported for a fake source too, with two pieces used and one made, although
        // the total below does not count it.
        Assert.Equal((ExtraFake, 2, made, 1), (match.SourcePieceType, match.SourcePiecesCount, match.CreatedPieceType, match.CreatedPiecesCount));
        Assert.Equal(counted, fixture.Counter.TotalMatchesCount);
    }

    [Fact]
    public void AHolderGroupOfAnySizeYieldsOneNextPiece()
    {
        // Five holders in a row are merged at the middle cell, so the result must land on the
        // chosen cell and not on the first of the group.
        fixture.Put(HolderA2, BoardFixture.At(0, 0), BoardFixture.At(1, 0), BoardFixture.At(2, 0), BoardFixture.At(3, 0), BoardFixture.At(4, 0));

        Assert.True(fixture.Queue.PerformAction(fixture.Build(BoardFixture.At(2, 0))!));

        Assert.Equal(HolderA3, fixture.Board.Logic.GetPieceAt(BoardFixture.At(2, 0))!.PieceType);
        Assert.Equal((0, 1), (fixture.Count(HolderA2), fixture.Count(HolderA3)));
    }

    /// <summary>
    /// Turns "Coins:2" into a pair of Coins and 2. The text must have a colon and a whole number
    /// after it, so an empty reward string would throw.
    /// </summary>
    private static CurrencyPair Pair(string text)
    {
        var parts = text.Split(':');
        return new CurrencyPair(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Single throws when no builder or more than one has the name, so a misspelt test case fails
    /// here and not in a later assertion.
    /// </summary>
    private IMatchActionBuilder Builder(string name) =>
        fixture.Board.Logic.MatchActionBuilder!.Registered.Single(b => b.GetType().Name == name);

    /// <summary>
    /// Claims one chosen key, to compete with another builder for it.
    /// </summary>
    private sealed class Claims : SimpleMatchActionBuilder
    {
        private readonly int key;

        public Claims(int key) => this.key = key;

        public override List<int> GetKeys() => new() { key };
    }

    /// <summary>
    /// Reports a unicorn event in the given state, and no event when the state is null. It answers
    /// true for Preview and Complete as well, so the builder has to look at the state itself before
    /// paying tokens.
    /// </summary>
    private sealed class Events : EventGamesLogicComponent
    {
        private readonly EventGameState? state;

        public Events(EventGameState? state) => this.state = state;

        public override bool IsActiveEventGameByType(EventGameType gameType, bool checkCurrentField, out EventGame? game)
        {
            game = state is { } running && gameType == EventGameType.UnicornIsland ? new EventGame { EventType = gameType, State = running } : null;
            return game != null;
        }
    }

    private sealed class Loops : PiecesMineDataManager
    {
        public Dictionary<int, int> Counts { get; } = new();

        /// <summary>
        /// A type without an entry has 0 loops, so tests set just the counts they need.
        /// </summary>
        public override int GetCurrentLoop(int uid) => Counts.GetValueOrDefault(uid);
    }
}
