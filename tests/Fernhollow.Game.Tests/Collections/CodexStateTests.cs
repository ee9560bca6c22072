/*
 * Checks what the codex remembers: how a chain's state is read from and written to text, where a
 * codex starts from, and how finding, building and claiming change the found kinds, the waiting
 * gifts and the overall flag. The constructor makes a default CodexFixture; tests that need
 * another codex file or an edited profile dispose it and make their own. Reading goes through Read
 * with the save settings, so the texts take the same path as a stored profile.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Collections;

[Collection(ServicesCollection.Name)]
public sealed class CodexStateTests : IDisposable
{
    private readonly ServicesFixture services;
    /// <summary>
    /// Not readonly, since some tests replace it; Dispose then releases whichever fixture is
    /// current.
    /// </summary>
    private CodexFixture fixture;

    public CodexStateTests(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        fixture = new CodexFixture();
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("123:1;", new[] { 123 }, new[] { 123 })]
    [InlineData("123:0;", new[] { 123 }, new int[0])]
    [InlineData("", new int[0], new int[0])]
    [InlineData("123;", new[] { 123 }, new int[0])]
    [InlineData("123:;7:1;", new[] { 123, 7 }, new[] { 7 })]
    [InlineData("-1:0;5:2;", new[] { -1, 5 }, new[] { 5 })]
    public void ChainStateTextsReadIntoFoundKindsAndWaitingGifts(string text, int[] unlocked, int[] pending)
    {
        // An entry is an id and a gift flag. A missing or empty flag means no gift, and 2 counts
        // as a gift just as 1 does.
        var save = Read($"{{\"Data\": {{\"123\": \"{text}\"}}, \"State\": 0}}");

        Assert.Equal(unlocked, save.Data![123].Unlocked);
        Assert.Equal(pending, save.Data[123].PendingReward);
        // The text says state 0, yet a waiting gift gives PendingReward: the state follows from
        // the gifts that were read.
        Assert.Equal(pending.Length > 0 ? CodexState.PendingReward : CodexState.Normal, save.State);
    }

    [Theory]
    [InlineData("x:1;")]
    [InlineData("99999999999:0;")]
    [InlineData("5:0;1.5:1;")]
    public void AnIdThatIsNoWholeNumberFailsTheReadNamingTheComponent(string text)
    {
        // The second text is a whole number but does not fit an int. In the third, the good entry
        // before the bad one does not save the read.
        var error = Assert.Throws<JsonSerializationException>(() => Read($"{{\"Data\": {{\"5\": \"{text}\"}}}}"));

        Assert.Contains(nameof(CodexSaveComponent), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AStateIsWrittenInTheOrderFoundWithTheTrailingSeparator()
    {
        var state = new CodexChainState();
        state.Unlocked.Add(5);
        state.Unlocked.Add(7);
        var converter = new CodexChainStateJsonConverter();

        Assert.Equal("5:0;7:0;", converter.Serialize(state));
        state.PendingReward.Add(7);
        // Reading the text back and writing it again must give the same text, with the found order
        // and the gift on 7 intact.
        Assert.Equal("5:0;7:1;", converter.Serialize(converter.Deserialize(converter.Serialize(state))));
        Assert.Equal(string.Empty, converter.Serialize(new CodexChainState()));
    }

    [Fact]
    public void ANewProfileStartsFromTheFileWithTheEmptyAndNoPieceIdsFound()
    {
        // The constructor's fixture is released before a new one loads its own type table.
        Dispose();
        fixture = new CodexFixture("{\"101\": \"101:0;102:0;\"}");

        Assert.True(fixture.Codex.IsLoaded);
        Assert.Equal(CodexState.Normal, fixture.Codex.CodexState);
        Assert.Equal([101, 102], fixture.State(101).Unlocked);
        Assert.True(fixture.Codex.IsPieceUnlocked(PieceType.Empty));
        Assert.True(fixture.Codex.IsPieceUnlocked(PieceType.None));
        Assert.False(fixture.Codex.IsPieceUnlocked(103));
    }

    [Fact]
    public void AStoredCodexWithAChainWinsOverTheFileAndIsSharedNotCopied()
    {
        Dispose();
        var stored = Read("{\"Data\": {\"111\": \"111:1;\"}, \"State\": 1}");
        // The fixture applies this edit to the profile before it loads the codex file, so the
        // stored chains are already there when the codex chooses between the two.
        fixture = new CodexFixture("{\"101\": \"101:0;\"}", profile => (profile.CodexSave!.Data, profile.CodexSave.State) = (stored.Data, stored.State));

        // The codex works on the stored dictionary itself, so later finds land in the profile
        // without being copied back.
        Assert.Same(stored.Data, fixture.Codex.PieceStates);
        Assert.Equal(CodexState.PendingReward, fixture.Codex.CodexState);
        Assert.False(fixture.Codex.IsPieceUnlocked(101));
        Assert.True(fixture.Codex.IsPieceUnlocked(111));
    }

    [Fact]
    public void AnEmptyStoredCodexCountsAsNew()
    {
        Dispose();
        // An empty dictionary holds no chain, so it does not win over the file as the stored codex
        // above does.
        fixture = new CodexFixture("{\"101\": \"101:0;\"}", profile => profile.CodexSave!.Data = new Dictionary<int, CodexChainState>());

        Assert.True(fixture.Codex.IsPieceUnlocked(101));
        Assert.Equal(CodexState.Normal, fixture.Codex.CodexState);
    }

    [Fact]
    public void AFirstBuildFindsTheKindWithAGiftOnceAndRecordsTheBuild()
    {
        var found = new List<int>();
        fixture.Codex.OnNewItemUnlocked += found.Add;

        // The first build returns true and raises the event; the second returns false and leaves
        // the gift and the event list as they were.
        Assert.True(fixture.Codex.OnPieceBuilded(103));
        Assert.False(fixture.Codex.OnPieceBuilded(103));

        Assert.Equal([103], found);
        // State is looked up by the first piece of the chain, so 103 is recorded under 101.
        Assert.Equal([103], fixture.State(101).PendingReward);
        Assert.Equal(CodexState.PendingReward, fixture.Codex.CodexState);
        Assert.True(fixture.Profile.Field!.Pieces!.IsPieceBuilt(103));
    }

    [Theory]
    [InlineData(CodexFixture.Tree)]
    [InlineData(PieceType.Fog)]
    [InlineData(112)]
    public void AHiddenKindCountsAsFoundNeverGetsAGiftButItsBuildIsRecorded(int id)
    {
        var found = new List<int>();
        fixture.Codex.OnNewItemUnlocked += found.Add;

        // The tree, the fog and the piece under construction count as found from the start, so a
        // build is no new find, yet the profile still records it.
        Assert.True(fixture.Codex.IsPieceUnlocked(id));
        Assert.False(fixture.Codex.OnPieceBuilded(id));

        Assert.Empty(found);
        Assert.Equal(CodexState.Normal, fixture.Codex.CodexState);
        Assert.True(fixture.Profile.Field!.Pieces!.IsPieceBuilt(id));
    }

    [Fact]
    public void FindingAKindAgainNeverAddsAGift()
    {
        // The first call finds 104 without a gift. The second asks for one, but the kind is
        // already found, so nothing is added.
        fixture.Codex.UnlockPiece(104, false);
        fixture.Codex.UnlockPiece(104, true);

        Assert.Empty(fixture.State(101).PendingReward);
        Assert.False(fixture.Codex.OnPieceBuilded(104));
        Assert.True(fixture.Profile.Field!.Pieces!.IsPieceBuilt(104));
    }

    [Fact]
    public void ClaimingTakesTheGiftOffClearsTheFlagAndTellsListeners()
    {
        var claimed = new List<int>();
        fixture.Codex.OnPieceRewardClaimed += claimed.Add;
        fixture.Codex.OnPieceBuilded(102);

        fixture.Codex.ClaimRewardForPiece(102);

        Assert.Empty(fixture.State(101).PendingReward);
        // Claiming removes the gift and leaves the kind found.
        Assert.True(fixture.Codex.IsPieceUnlocked(102));
        Assert.Equal([102], claimed);
        // The test table has no pictures, so the content has no rows and no gift keeps the flag.
        Assert.Equal(CodexState.Normal, fixture.Codex.CodexState);
    }

    [Fact]
    public void SixPartsNeverLoseAGiftTenPartsLoseThoseScrolledOut()
    {
        for (var id = 301; id <= 306; id++)
        {
            fixture.Codex.UnlockPiece(id, true);
        }

        for (var id = 201; id <= 210; id++)
        {
            fixture.Codex.UnlockPiece(id, true);
        }

        Assert.Equal(0, fixture.Codex.GetCharChainStartIndex(CodexFixture.ShortCharacter));
        // The start index of the long chain ends at 6, while 206, at place 5 counted from zero,
        // still has its gift. The two numbers are pinned separately, so neither should be worked
        // out from the other.
        Assert.Equal(6, fixture.Codex.GetCharChainStartIndex(CodexFixture.LongCharacter));
        // Sorted, because the test is about which gifts remain and not about their order in the
        // list.
        Assert.Equal(Enumerable.Range(301, 6), fixture.State(301).PendingReward.Order());
        Assert.Equal(Enumerable.Range(206, 5), fixture.State(201).PendingReward.Order());
        Assert.True(fixture.Codex.IsAnyPendingRewardForCharChain(CodexFixture.LongCharacter));
    }

    [Fact]
    public void FindingTheCharacterDropsItsPartsGiftsAndKeepsItsOwn()
    {
        fixture.Codex.UnlockPiece(301, true);
        fixture.Codex.UnlockPiece(302, true);

        fixture.Codex.UnlockPiece(CodexFixture.ShortCharacter, true);

        // The gifts of 301 and 302 go when the character is found, and its own stays.
        Assert.Equal([CodexFixture.ShortCharacter], fixture.State(301).PendingReward);
    }

    [Fact]
    public void AnUnloadedCodexAnswersFoundChangesNothingAndLeavesTheStoredCodexToBeWrittenBack()
    {
        Dispose();
        var stored = Read("{\"Data\": {\"101\": \"101:0;102:1;\"}, \"State\": 1}").Data!;
        var lines = new List<string>();
        void OnLine(LogLevel level, string message, string? stack) => lines.Add(message);
        // Loading happens inside the fixture's constructor, so the listener is attached first. The
        // event is static, and the finally block detaches it even if the construction throws.
        EngineLog.MessageReceived += OnLine;
        try
        {
            fixture = new CodexFixture("not json", profile => profile.CodexSave!.Data = stored);
        }
        finally
        {
            EngineLog.MessageReceived -= OnLine;
        }

        Assert.False(fixture.Codex.IsLoaded);
        Assert.Contains(lines, static l => l.StartsWith("[CodexDataManager]: config not loaded", StringComparison.Ordinal));
        // 105 is not in the stored codex, but an unloaded codex answers that a kind is found, so
        // the build below returns false and starts no gift.
        Assert.True(fixture.Codex.IsPieceUnlocked(105));
        Assert.False(fixture.Codex.OnPieceBuilded(105));
        fixture.Codex.UnlockPiece(105, true);
        fixture.Codex.ClaimRewardForPiece(102);

        var save = fixture.Profile.CodexSave!;
        save.AllowDataCollect = true;
        var written = Read(Fernhollow.Game.Tests.Storage.HandedOver.Json(save));

        // Neither the unlock of 105 nor the claim of 102 reached the save: the stored kinds and
        // the gift on 102 are written back as they were.
        Assert.Equal([101, 102], written.Data![101].Unlocked);
        Assert.Equal([102], written.Data[101].PendingReward);
        Assert.Equal(CodexState.PendingReward, written.State);
    }

    [Fact]
    public void ALoadedCodexIsWhatTheSaveWrites()
    {
        fixture.Codex.OnPieceBuilded(101);
        var save = fixture.Profile.CodexSave!;
        save.AllowDataCollect = true;

        var json = Fernhollow.Game.Tests.Storage.HandedOver.Json(save);

        // The build of 101 leaves a waiting gift, so both its flag in the chain text and the
        // overall state are written as 1.
        Assert.Contains("\"101\":\"101:1;\"", json, StringComparison.Ordinal);
        Assert.Contains("\"State\":1", json, StringComparison.Ordinal);
    }

    private static CodexSaveComponent Read(string json) => JsonConvert.DeserializeObject<CodexSaveComponent>(json, SaveSerialization.Default)!;
}
