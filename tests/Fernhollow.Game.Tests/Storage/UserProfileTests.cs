/*
 * Checks UserProfile: its header values, the choice of the current field, the spread of the data
 * collection flag, and the text helpers of its save components. Profiles come either from short
 * JSON texts through Read or from SampleProfile.Create, whose sample values some assertions
 * repeat. The services are reset before each test, and the position test relies on that, since it
 * first needs the game data to be absent.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Data;
using Fernhollow.Quests;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class UserProfileTests
{
    public UserProfileTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// An empty id and a missing one are treated alike. The second read and the written JSON must
    /// show the id generated first, or a player would get a new identity with each access or save.
    /// </summary>
    [Theory]
    [InlineData("""{"ClientID":""}""")]
    [InlineData("""{"SystemVersion":3052}""")]
    public void AMissingClientIdIsGeneratedOnceAndWritten(string json)
    {
        var profile = Read(json);
        var first = profile.ClientID;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, profile.ClientID);
        Assert.Equal(first, (string?)JObject.Parse(SampleProfile.ToJson(profile))["ClientID"]);
    }

    /// <summary>
    /// A missing SystemVersion reads as 0 and not as the current profile version, so an unversioned
    /// document stays recognisable.
    /// </summary>
    [Fact]
    public void ADocumentWithoutComponentsReadsAsAProfileWithoutComponents()
    {
        var profile = Read("""{"ClientID":"c","Version":4}""");
        Assert.Empty(profile.ComponentsCache);
        Assert.Equal(4, profile.Version);
        Assert.Equal(0, profile.SystemVersion);
    }

    /// <summary>
    /// With the resolver set, the header can be read without building any component, and the
    /// current field's name is part of that header.
    /// </summary>
    [Fact]
    public void TheHeaderResolverLeavesTheComponentsUnread()
    {
        var json = SampleProfile.ToJson(SampleProfile.Create());
        UserProfile? header = null;
        var mapper = new JsonStringDataMapper<UserProfile>(json);
        mapper.SetCustomContractResolver(DoNotDeserializeComponentsCacheContractResolver.Instance);
        mapper.LoadData((value, _) => header = value);
        Assert.Empty(header!.ComponentsCache);
        Assert.Equal(("1.2.3", 7, "main"), (header.GameVersion, header.Version, header.CurrentFieldName));

        // Clearing the resolver makes the same mapper read the whole document on its next load.
        mapper.SetCustomContractResolver(null);
        UserProfile? full = null;
        mapper.LoadData((value, _) => full = value);
        Assert.NotEmpty(full!.ComponentsCache);
    }

    /// <summary>
    /// Field keeps the definition it has already returned, so after the switch to "main2" it still
    /// gives the one of "main". Use CurrentFieldSaveComponent where the field now current is meant.
    /// </summary>
    [Fact]
    public void ToggleFieldSwitchesTheCurrentFieldWhileKeptAccessorsStay()
    {
        var profile = SampleProfile.Create();
        // Read before the switch on purpose, as the checks below compare against this very object.
        var mainDefinition = profile.Field;
        Assert.NotNull(mainDefinition);

        profile.ToggleField("main2");
        Assert.Equal("main2", profile.CurrentFieldName);
        Assert.IsType<Main2FieldSaveComponent>(profile.CurrentFieldSaveComponent);
        Assert.Same(mainDefinition, profile.Field);

        // A failed toggle leaves the current name at "main2", but Field no longer returns the
        // definition it had kept.
        var error = Assert.Throws<InvalidOperationException>(() => profile.ToggleField("event7"));
        Assert.Equal("Field with name event7 not found in the save!", error.Message);
        Assert.Equal("main2", profile.CurrentFieldName);
        Assert.NotSame(mainDefinition, profile.Field);
    }

    /// <summary>
    /// The flag travels from the profile to the current field's save and on to its quests, its
    /// definition and the pieces inside that. For the two fields that are not current it stays off
    /// at each of these levels.
    /// </summary>
    [Fact]
    public void CollectionReachesOnlyTheCurrentFieldsSaves()
    {
        var profile = SampleProfile.Create();
        profile.ToggleField("zoo");
        profile.AllowDataCollect = true;

        Assert.True(profile.SocialSave!.AllowDataCollect);
        foreach (var fieldSave in profile.GetComponentsBy<FieldSaveComponent>())
        {
            var current = fieldSave.Name == "zoo";
            Assert.Equal(current, fieldSave.AllowDataCollect);
            Assert.Equal(current, fieldSave.GetComponent<QuestSaveComponent>(QuestSaveComponent.ComponentGuid)!.AllowDataCollect);
            var definition = fieldSave.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!;
            Assert.Equal(current, definition.GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!.AllowDataCollect);
        }

        // Turning the flag off on the profile reaches the current field as well.
        profile.AllowDataCollect = false;
        Assert.False(profile.CurrentFieldSaveComponent!.AllowDataCollect);
    }

    /// <summary>
    /// Only the leading "vi." is cut. A dot elsewhere does not count as a separator, so
    /// "gems.small" and a lone "." stay whole.
    /// </summary>
    [Theory]
    [InlineData("vi.gems_small", "gems_small")]
    [InlineData("gems.small", "gems.small")]
    [InlineData(".", ".")]
    public void CutStoreIdWithoutStoreIdentifiersRemovesOnlyTheFixedPart(string storeId, string expected) =>
        Assert.Equal(expected, BaseInformationSaveComponent.CutStoreId(storeId));

    /// <summary>
    /// AddPurchase stores the id after the same cut, so "vi.gems_big" is listed as "gems_big".
    /// </summary>
    [Fact]
    public void APurchaseMarksThePayerAndKeepsTheCutId()
    {
        var information = new BaseInformationSaveComponent();
        information.AddPurchase("vi.gems_big");
        Assert.True(information.IsPayer);
        Assert.Equal(new[] { "gems_big" }, information.IapsList);
        Assert.True(information.LastIapTime > 0);
    }

    [Fact]
    public void PositionTextsNeedTheGameDataAndEndEachCellWithASemicolon()
    {
        var cells = new[] { new BoardPosition(1, 2, 1), new BoardPosition(3, 4, 1) };
        // With no game data manager set the result is null, not an empty text, which is why this
        // call comes before SetManager.
        Assert.Null(BaseSaveComponent.PositionsToString(cells));

        GameDataService.Instance.SetManager(new GameDataManager());
        var text = BaseSaveComponent.PositionsToString(cells);
        Assert.Equal("1,2,1;3,4,1;", text);
        Assert.Equal(cells, BaseSaveComponent.StringToPositions(text));
        // Empty parts are skipped on reading, so ";a;;b" gives two ids. Joined ids get no closing
        // semicolon, unlike positions.
        Assert.Equal(new[] { "a", "b" }, BaseSaveComponent.StringToIds(";a;;b"));
        Assert.Equal("a;b", BaseSaveComponent.IdsToString(new[] { "a", "b" }));
    }

    [Fact]
    public void TheSessionIdStaysForTheRun() => Assert.Equal(UserProfile.GetSessionId(), UserProfile.GetSessionId());

    /// <summary>
    /// Relies on LoadData calling back before it returns; with a later callback the result would
    /// still be null here.
    /// </summary>
    private static UserProfile Read(string json)
    {
        UserProfile? profile = null;
        new JsonStringDataMapper<UserProfile>(json).LoadData((value, _) => profile = value);
        return profile!;
    }
}
