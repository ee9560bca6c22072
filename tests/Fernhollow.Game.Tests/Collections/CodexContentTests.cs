/*
 * Checks how the codex turns piece chains into rows, windows, tabs and whole contents, and how the
 * window picks a tab, a scroll target, picture sizes and gift timings. Most tests unlock pieces in
 * the small CodexFixture table and read the resulting items back. Item state depends on what is
 * unlocked at that moment, so the unlocks come before the items are asked for. Tab, Chain and
 * SampleContent build contents by hand where the shipped tables would get in the way.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Game.Tests.Collections;

[Collection(ServicesCollection.Name)]
public sealed class CodexContentTests : IDisposable
{
    private readonly CodexFixture fixture;

    public CodexContentTests(ServicesFixture services)
    {
        services.StartClean();
        fixture = new CodexFixture();
    }

    private CodexDataManager Codex => fixture.Codex;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void TableRowsNamingUnknownKindsAreLeftOutAndNamedInOneLineHoweverOftenTheCodexIsBuilt()
    {
        // The capture starts before the first build, so it sees a line logged by whichever of the
        // three builds writes it.
        using var log = new LogCapture();

        var first = new MainCodexContent(Codex);
        _ = new MainCodexContent(Codex);
        _ = new ZooCodexContent(Codex);

        // The small test table lacks 13000301, which the main tables name. Assert.Single fails on
        // a second matching line as well as on none.
        var line = Assert.Single(log.Infos, l => l.Contains("kinds the piece types do not hold", StringComparison.Ordinal));
        Assert.Contains("13000301", line, StringComparison.Ordinal);
        Assert.DoesNotContain(first.ChainDefs, chain => chain.ItemDefs.Any(item => item.Id == 13000301));
    }

    [Fact]
    public void TheShippedTypesHoldEveryKindTheTablesNameAndEachRowStartsAChainOfItsOwn()
    {
        // This replaces the fixture's small type table with the shipped one, which the rest of the
        // test checks.
        PieceType.Reset();
        PieceType.Init();
        var chains = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Pieces.RepositoryFiles.PathOf("content/configs/matchDefinition.data")));

        var rows = CodexTables.Main.Concat(CodexTables.Zoo).SelectMany(tab => tab.Rows).Where(row => !row.IsHero).ToList();

        // GetDefById is compared by the id it hands back, so a row whose kind is unknown shows up
        // as a mismatch and is listed by its id.
        Assert.Empty(rows.Where(row => PieceType.GetDefById(row.FirstId).Id != row.FirstId).Select(row => row.FirstId));
        // The garden, extra and season rows lead on to their next levels, so none shows a single piece.
        foreach (var first in new[] { 13000401, 13001101, 13010301, 21000101, 21000301, 1020101, 1020501 })
        {
            var link = chains[first.ToString(System.Globalization.CultureInfo.InvariantCulture)]!;
            // A previous id of −1 marks the start of a chain, and the next id must be a known
            // type, so the row has at least two pieces.
            Assert.Equal((-1, true), ((int)link["P"]!, PieceType.GetDefById((int)link["N"]!).Id == (int)link["N"]!));
        }
    }

    [Fact]
    public void LockedPiecesBeforeAFoundOneBecomePreviews()
    {
        Codex.UnlockPiece(102, false);
        Codex.UnlockPiece(104, false);

        var items = Codex.GetCodexItemsForChain([101, 102, 103, 104, 105, 106]);

        // 101 and 103 lie before a found piece and 105 follows the last found one, so all three
        // are previews; 106 is two steps past 104 and stays fully locked.
        Assert.Equal(
            [CodexItemState.PartLock, CodexItemState.Unlocked, CodexItemState.PartLock, CodexItemState.Unlocked, CodexItemState.PartLock, CodexItemState.FullLock],
            items.Select(i => i.State));
        Assert.Equal([true, true, true, true, true, false], items.Select(i => i.ShowArrow));
    }

    [Fact]
    public void APieceUnderConstructionIsNeverAnItemWhileTheArrowFollowsTheWholeList()
    {
        var items = Codex.GetCodexItemsForChain([111, 112, 113]);

        // 112 is the piece under construction. 111 keeps its arrow because the list goes on after
        // it, and 113 has none because it ends the list.
        Assert.Equal([111, 113], items.Select(i => i.Id));
        Assert.Equal([true, false], items.Select(i => i.ShowArrow));
    }

    [Fact]
    public void ACharacterRowPreviewsACharacterOnlyWhenSomethingOfItsOwnChainIsFound()
    {
        Codex.UnlockPiece(CodexFixture.ShortCharacter, false);
        // 203 is a part of the long character's chain, so that character becomes a preview
        // although it has not been found itself.
        Codex.UnlockPiece(203, false);

        var items = Codex.GetCodexItemsForChain([CodexFixture.ShortCharacter, CodexFixture.LongCharacter]);

        Assert.Equal([CodexItemState.Unlocked, CodexItemState.PartLock], items.Select(i => i.State));
    }

    [Theory]
    [InlineData(506, 4, new[] { 504, 505, 506, 507 })]
    [InlineData(510, 4, new[] { 507, 508, 509, 510 })]
    [InlineData(502, 4, new[] { 501, 502, 503, 504 })]
    [InlineData(111, 4, new[] { 111, 113 })]
    public void TheFocusWindowKeepsTheTargetSecondFromTheRightWhereItCan(int target, int length, int[] expected)
    {
        // The target has to be found, or it is not highlighted and the window starts at the first
        // item. For 506 at place 5 the window starts at 5 − 2 = 3, which is 504; 510 would start
        // at 7, but only three items are left there, so it moves back to 507; 502 would start
        // below zero and is held at 501.
        Codex.UnlockPiece(target, false);

        var items = Codex.GetCodexItemsForChainAndFocus(target, length, true, false, true)!;

        Assert.Equal(expected, items.Select(i => i.Id));
        Assert.Equal(CodexItemState.Highlighted, items.Single(i => i.Id == target).State);
        Assert.All(items, i => Assert.True(i.HideCaption));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutAHighlightedTargetTheFocusWindowStartsAtTheFirstItem(bool found, bool allowHighlight)
    {
        if (found)
        {
            Codex.UnlockPiece(508, false);
        }

        // One case has the target found but highlighting switched off, the other allows it for a
        // target not found. A highlighted 508 would have given 506 to 509 instead.
        var items = Codex.GetCodexItemsForChainAndFocus(508, 4, true, false, allowHighlight)!;

        Assert.Equal([501, 502, 503, 504], items.Select(i => i.Id));
        Assert.DoesNotContain(items, i => i.State == CodexItemState.Highlighted);
    }

    [Fact]
    public void TheStartingFromWindowMovesBackToFit()
    {
        // Starting at place 6 leaves four of the ten pieces, too few for a window of six, so the
        // start moves back to place 4, which is 505.
        var items = Codex.GetCodexItemsForChainStartingFrom(501, 6, 0, 6, true, true, false)!;

        Assert.Equal([505, 506, 507, 508, 509, 510], items.Select(i => i.Id));
        Assert.Equal([501, 502, 503], Codex.GetCodexItemsForChainStartingFrom(501, 0, 7, 6, true, true, false)!.Select(i => i.Id));
    }

    [Fact]
    public void AHiddenChainShowsOnceOneOfItsPiecesIsFound()
    {
        var tab = new CodexTabDef(Codex, PieceTypeGroup.Event)
        {
            ChainDefs = [new CodexChainDef { ItemDefs = Codex.GetCodexItemsForChain([101, 102]), IsPermanent = false }],
        };

        // The tab is not rebuilt between the two reads: ChainDefs looks at what is found each time
        // it is read, so unlocking 102 is enough to bring the chain out.
        Assert.Empty(tab.ChainDefs);
        Codex.UnlockPiece(102, false);
        Assert.Single(tab.ChainDefs);
    }

    [Fact]
    public void EveryChangeBuildsANewContent()
    {
        var first = Codex.GetMainCodexContent();
        // Without a change in between, the same content object comes back; the build of 105 below
        // makes the codex replace it with one that has a higher instance id.
        Assert.Same(first, Codex.GetMainCodexContent());

        Codex.OnPieceBuilded(105);
        var second = Codex.GetMainCodexContent();

        Assert.NotSame(first, second);
        Assert.True(second.InstanceId > first.InstanceId);
        Assert.Equal(CodexContent.LastInstanceId, second.InstanceId);
    }

    [Fact]
    public void TablesKeepTheirOrderAndCountLettersPastZ()
    {
        // Letters count as in spreadsheet columns: AK is 1 × 26 + 11 = 37 and BL is 2 × 26 + 12 =
        // 64.
        Assert.Equal(37, CodexTables.Number("AK"));
        Assert.Equal(64, CodexTables.Number("BL"));
        var events = CodexTables.Main.Single(t => t.Group == PieceTypeGroup.Event).Rows;
        Assert.Equal(22000101 + (100 * 36), events[4].FirstId);
        Assert.Contains(events, r => r.FirstId == 5415101);
        Assert.All(events, r => Assert.False(r.IsPermanent));
        Assert.Equal(new[] { 13000301, 13000101, 13000201, 13000401 }, CodexTables.Main.Single(t => t.Group == PieceTypeGroup.Production).Rows.Take(4).Select(r => r.FirstId));
        Assert.Equal(25000101 + (100 * 59), CodexTables.Zoo[2].Rows[^1].FirstId);
    }

    [Theory]
    [InlineData(PieceTypeFilter.Normal, new[] { 90f, 103f, 116f, 129f, 142f })]
    [InlineData(PieceTypeFilter.Ingredient, new[] { 90f, 90f, 90f, 90f, 90f })]
    [InlineData(PieceTypeFilter.Multicellular, new[] { 155f, 155f, 155f, 155f, 155f })]
    public void PicturesGrowAlongTheRow(PieceTypeFilter filter, float[] sizes)
    {
        var def = new PieceTypeDef { Id = 1, Abbreviations = ["X"], Filter = filter };

        // A normal row of five grows from 90 to 142 in four equal steps of 13; the other two
        // filters keep one size along the row.
        Assert.Equal(sizes, Enumerable.Range(0, 5).Select(k => UICodexChainElementViewController.ImageSizeOf(def, k, 5)));
    }

    [Fact]
    public void ArrowsHideAfterEveryFullRowAndTheLastItem()
    {
        var items = Enumerable.Range(0, 14).Select(_ => new CodexItemDef { PieceTypeDef = PieceType.GetDefById(101), ShowArrow = true }).ToList();

        var entities = new UICodexChainElementViewController().UpdateEntities(items, 6);

        // Places are counted from one here. With six to a row, 14 items end their rows at 6 and
        // 12, and 14 is the last item.
        Assert.Equal([6, 12, 14], entities.Select((e, i) => (e, i)).Where(p => p.e.ForceHideArrow).Select(p => p.i + 1));
    }

    [Theory]
    [InlineData(1.5f, 0.3f, 1.5f)]
    [InlineData(null, 0f, 1f)]
    [InlineData(0.8f, 0f, 0.8f)]
    public void TheGiftOpensByItsClipLength(float? clip, float start, float stop)
    {
        var timings = UICodexItemElementViewController.GiftTimings(clip);

        Assert.Equal(start, timings.Start, 3);
        Assert.Equal(stop, timings.Stop, 3);
        Assert.Equal(0.4f, timings.Complete, 3);
    }

    [Fact]
    public void TheWindowOpensOnTheFirstTabWithAGiftAndScrollsByTheRule()
    {
        var content = new SampleContent();
        content.TabDefs.Add(Tab(PieceTypeGroup.Main, Chain(3, -1), Chain(3, -1)));
        content.TabDefs.Add(Tab(PieceTypeGroup.Chests, Chain(3, 1)));
        Assert.Equal(1, UICodexWindowView.FirstTabWithGift(Codex, content));
        Assert.Equal(0, UICodexWindowView.FirstTabWithGift(Codex, new SampleContent { TabDefs = { Tab(PieceTypeGroup.Main, Chain(3, -1)) } }));

        // A gift at place 12 of the first of three chains scrolls to that chain. The same chain in
        // a tab of two, or a gift one place earlier, stays at the top.
        Assert.Equal(CodexScrollTarget.Chain, UICodexWindowView.ScrollTargetFor(Tab(PieceTypeGroup.Main, Chain(14, 12), Chain(3, -1), Chain(3, -1)), out _));
        Assert.Equal(CodexScrollTarget.Top, UICodexWindowView.ScrollTargetFor(Tab(PieceTypeGroup.Main, Chain(14, 12), Chain(3, -1)), out _));
        Assert.Equal(CodexScrollTarget.Top, UICodexWindowView.ScrollTargetFor(Tab(PieceTypeGroup.Main, Chain(14, 11), Chain(3, -1), Chain(3, -1)), out _));
        // The gift lies in the last chain, so the target is the bottom, and the chain id handed
        // out is that of its first piece, 101.
        Assert.Equal(CodexScrollTarget.Bottom, UICodexWindowView.ScrollTargetFor(Tab(PieceTypeGroup.Main, Chain(3, -1), Chain(3, 0)), out var chainId));
        Assert.Equal(101, chainId);
        Assert.Equal(CodexScrollTarget.None, UICodexWindowView.ScrollTargetFor(Tab(PieceTypeGroup.Main, Chain(3, -1)), out _));
    }

    private CodexTabDef Tab(PieceTypeGroup group, params CodexChainDef[] chains) => new(Codex, group) { ChainDefs = [.. chains] };

    /// <summary>
    /// Builds a chain of piece 101 repeated, with a gift at the given place; −1 matches no place
    /// and leaves the chain without one.
    /// </summary>
    private static CodexChainDef Chain(int count, int giftAt) => new()
    {
        ItemDefs = Enumerable.Range(0, count).Select(i => new CodexItemDef
        {
            PieceTypeDef = PieceType.GetDefById(101),
            State = i == giftAt ? CodexItemState.PendingReward : CodexItemState.Unlocked,
            PendingReward = i == giftAt ? [new CurrencyPair(Currency.Coins.Name, 2)] : null,
        }).ToList(),
    };

    private sealed class SampleContent : CodexContent
    {
        public override CodexName Name => CodexName.Main;
    }
}
