/*
 * Takes profiles through JSON text or the binary file and back, and checks the stored names, their
 * order and what happens to content the reader does not know. SampleProfile supplies a filled
 * profile and turns profiles into JSON, while Read turns a JSON literal into a profile through
 * JsonStringDataMapper. Tests that need their own set of save classes build a SaveClassRegistry
 * and hand it to the mapper inside a SaveContractResolver; the others rely on the mapper's
 * default. The constructor resets the shared services before each test, so amounts and fields from
 * an earlier one don't leak in.
 */
using System.Text;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Ledger;
using Fernhollow.Online;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class ProfileRoundTripTests : IDisposable
{
    private readonly StorageFolder folder;

    public ProfileRoundTripTests(ServicesFixture services)
    {
        services.StartClean();
        folder = new StorageFolder();
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EveryComponentSurvivesTheProfileFileUnchanged()
    {
        var profile = SampleProfile.Create();
        // Taken before the upload, so a save that altered the profile on its way to the file would
        // show as a difference at the end.
        var written = SampleProfile.ToJson(profile);
        var mapper = new StorageBinaryFileDataMapper<UserProfile>("user.profile");
        string? uploadError = "not called";
        mapper.UploadData(profile, (error, _) => uploadError = error);
        Assert.Null(uploadError);

        var bytes = File.ReadAllBytes(mapper.OriginalPath);
        // BSON stores member names as plain text, so a type name written by the serialiser would
        // be found in the raw bytes.
        Assert.DoesNotContain("$type", Encoding.UTF8.GetString(bytes), StringComparison.Ordinal);

        UserProfile? loaded = null;
        mapper.LoadData((value, error) =>
        {
            Assert.Null(error);
            loaded = value;
        });
        // Also proves that the callback ran: without it, the null check inside would never have
        // been reached.
        Assert.NotNull(loaded);
        Assert.Equal(written, SampleProfile.ToJson(loaded!));
    }

    [Fact]
    public void HeaderStandsInTheDocumentsOrderWithComponentsLast()
    {
        var document = JObject.Parse(SampleProfile.ToJson(SampleProfile.Create()));
        var names = document.Properties().Select(p => p.Name).ToArray();
        // The arrays are compared in order, so a header member that is added, renamed or moved
        // fails here as well as one that is lost.
        Assert.Equal(
            new[] { "ClientID", "SystemVersion", "Version", "Timestamp", "GameVersion", "VersionsHistory", "Platform", "BuildType", "CurrentFieldName", "ComponentsCache" },
            names);
        var information = (JObject)document["ComponentsCache"]!["BaseInformationSaveComponent"]!;
        Assert.Equal(
            new[] { "CreationTimestamp", "UpdateTimestamp", "IsCheatMode", "IsPayer", "IapsList", "LastIapTime", "MatchesCounter" },
            information.Properties().Select(p => p.Name).ToArray());
        // The counter is stored as a single text with its two parts joined by a semicolon, not as
        // a nested object.
        Assert.Equal("42;0.75", (string?)information["MatchesCounter"]);
        var main = (JObject)document["ComponentsCache"]!["MainFieldSaveComponent"]!;
        Assert.Equal(new[] { "Name", "ComponentsCache" }, main.Properties().Select(p => p.Name).ToArray());
        Assert.Equal("main", (string?)main["Name"]);
        // Maps nest: the pieces sit in the map of FieldDefComponent, which itself sits in the map
        // of the main field.
        Assert.NotNull(main["ComponentsCache"]!["FieldDefComponent"]!["ComponentsCache"]!["FieldPiecesSaveComponent"]);
    }

    [Fact]
    public void EmptyTextsAreWrittenAsNullAndAnEmptyMapAsAnObject()
    {
        // Timestamp is set to an empty text and VersionsHistory is left untouched; both must come
        // out as null.
        var document = JObject.Parse(SampleProfile.ToJson(new UserProfile { ClientID = "c", Timestamp = string.Empty }));
        Assert.Equal(JTokenType.Null, document["Timestamp"]!.Type);
        Assert.Equal(JTokenType.Null, document["VersionsHistory"]!.Type);
        Assert.Equal(JTokenType.Object, document["ComponentsCache"]!.Type);
        Assert.Empty((JObject)document["ComponentsCache"]!);
    }

    [Fact]
    public void UnknownComponentsAreKeptAsideLoggedAndWrittenBackUnchanged()
    {
        // Two known classes with two unknown ones between them, so the order after writing shows
        // where the unknown ones go. In a purchase entry the first number is the currency and the
        // second its amount: "10,5,0,0,0" reads as 5 Coins.
        const string json = """
            {"ClientID":"c","SystemVersion":3052,"ComponentsCache":{
              "SocialSaveComponent":{"LoginRewardObtained":true},
              "SomethingNew":{"Level":3,"Items":["x",{"y":1}]},
              "ProfileAudioBinder":{},
              "UserPurchasesComponent":{"Purchases":["10,5,0,0,0"]}}}
            """;
        using var log = new LogCapture();
        var profile = Read(json);

        // Assert.Single demands exactly one match, so an unknown name that is logged twice fails
        // too.
        Assert.Single(log.Errors, e => e.Contains("'SomethingNew' is not a known save class", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("'ProfileAudioBinder' is not a known save class", StringComparison.Ordinal));
        Assert.True(profile.SocialSave!.LoginRewardObtained);
        Assert.Equal(5, profile.GetStorageItem("Coins").Amount.Value);

        var cache = (JObject)JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!;
        // Known components are written first and the unknown ones follow in the order they were
        // read, so SomethingNew moves from second place to third. Its content must stay the same,
        // its place need not.
        Assert.Equal(new[] { "SocialSaveComponent", "UserPurchasesComponent", "SomethingNew", "ProfileAudioBinder" }, cache.Properties().Select(p => p.Name).ToArray());
        Assert.True(JToken.DeepEquals(JToken.Parse("""{"Level":3,"Items":["x",{"y":1}]}"""), cache["SomethingNew"]));
        Assert.True(JToken.DeepEquals(new JObject(), cache["ProfileAudioBinder"]));
    }

    [Theory]
    [InlineData("""{"ClientID":"c","$type":"Fernhollow.Framework.Ecs.ECSManager, Fernhollow.Game","ComponentsCache":{}}""")]
    [InlineData("""{"ClientID":"c","ComponentsCache":{"$type":"Fernhollow.Framework.Ecs.ECSManager, Fernhollow.Game"}}""")]
    [InlineData("""{"ClientID":"c","ComponentsCache":{"SocialSaveComponent":{"$type":"Fernhollow.Framework.Ecs.ECSManager, Fernhollow.Game","LoginRewardObtained":true}}}""")]
    public void AnEmbeddedTypeNameCreatesNothing(string json)
    {
        // The three rows put the type name in the profile itself, in its component map and inside
        // a component.
        var profile = Read(json);
        Assert.IsType<UserProfile>(profile);
        // A "$type" member may be kept aside as unknown content, but no instance of the class it
        // names may turn up in the map. An empty map passes as well.
        foreach (var pair in profile.ComponentsCache)
        {
            Assert.True(pair.Value is SocialSaveComponent or UnknownSaveComponents, pair.Value.GetType().Name);
        }
    }

    [Fact]
    public void ASecondMemberOfOneClassFailsTheRead()
    {
        // The same name twice in the text. This has to stay a raw string, as a JObject can't hold
        // two members of one name.
        var mapper = new JsonStringDataMapper<UserProfile>("""{"ComponentsCache":{"SocialSaveComponent":{},"SocialSaveComponent":{}}}""");
        string? failure = null;
        mapper.LoadData((_, error) => failure = error);
        Assert.Contains("SocialSaveComponent", failure, StringComparison.Ordinal);

        // Now two different names that build the same class: the text has no repeated key, so the
        // clash appears only once both components exist. The variable still holds the first
        // failure, but that one can't mention the alias, so a stale value would not pass.
        var registry = new SaveClassRegistry();
        registry.Register<SocialSaveComponent>();
        registry.Register("SocialSaveAlias", () => new SocialSaveComponent());
        var aliased = new JsonStringDataMapper<UserProfile>("""{"ComponentsCache":{"SocialSaveComponent":{},"SocialSaveAlias":{}}}""", null, new SaveContractResolver(registry));
        aliased.LoadData((_, error) => failure = error);
        Assert.Contains("'SocialSaveAlias' is stored twice", failure, StringComparison.Ordinal);
    }

    [Fact]
    public void ANameRegisteredTwiceFails()
    {
        // A registry of its own, so the duplicate never reaches the shared
        // SaveClassRegistry.Known.
        var registry = new SaveClassRegistry();
        registry.Register<SocialSaveComponent>();
        Assert.Throws<InvalidOperationException>(() => registry.Register<SocialSaveComponent>());
        Assert.True(SaveClassRegistry.Known.IsKnown(nameof(MainFieldSaveComponent)));
    }

    [Fact]
    public void ReadComponentsGetTheirRegistrationHooks()
    {
        // The test registers no component by hand, so the field that ToggleField selects can only
        // come from what the read put in place.
        var profile = Read("""{"ComponentsCache":{"MainFieldSaveComponent":{"Name":"main","ComponentsCache":{"FieldDefComponent":{"ComponentsCache":{}}}}}}""");
        profile.ToggleField("main");
        Assert.NotNull(profile.Field);
        Assert.IsType<MainFieldSaveComponent>(profile.CurrentFieldSaveComponent);
    }

    [Fact]
    public void AnUnregisteredCurrencyNumberIsKeptAndWrittenBack()
    {
        using var log = new LogCapture();
        var profile = Read("""{"ComponentsCache":{"UserPurchasesComponent":{"Purchases":["999,5,1,2,0","10,7,0,0,0"]}}}""");
        Assert.Single(log.Errors, e => e == "[Currency] => unregistered currency:999");
        var purchases = profile.Purchases!;
        // Currency 999 gets no storage item; the one item here is currency 10.
        Assert.Single(purchases.StorageItems);

        purchases.AllowDataCollect = true;
        purchases.GetStorageItem("Crystals").Amount = 3;
        var stored = JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!["UserPurchasesComponent"]!["Purchases"]!;
        // Registered currencies come first, including the 3 Crystals added after the read. The
        // entry for 999 follows with its numbers untouched, so a profile keeps a currency this
        // registry does not list.
        Assert.Equal(new[] { "10,7,0,0,0", "20,3,0,0,0", "999,5,1,2,0" }, stored.Select(t => (string)t!).ToArray());
    }

    [Fact]
    public void ProductsWithoutARegistryEntryAreNotWritten()
    {
        var purchases = new UserPurchasesComponent { AllowDataCollect = true };
        purchases.GetStorageItem("Coins").Amount = 120;
        // An item made in memory under an id without a registry entry. Unlike the 999 read from a
        // file above, it has no stored entry to carry over, so only the Coins are written.
        purchases.GetStorageItem("1000101").Amount = 2;
        var profile = new UserProfile();
        profile.RegisterComponent(purchases);
        var stored = JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!["UserPurchasesComponent"]!["Purchases"]!;
        Assert.Equal(new[] { "10,120,0,0,0" }, stored.Select(t => (string)t!).ToArray());
    }

    [Fact]
    public void CachedFieldSavesWriteNameAndAnAlwaysPresentMap()
    {
        var registry = new SaveClassRegistry();
        // Only the read below needs this registration; ToJson writes the component without being
        // given the registry.
        registry.Register<TestIslandSave>();
        var profile = new UserProfile();
        profile.RegisterComponent(new TestIslandSave());
        var cache = JObject.Parse(SampleProfile.ToJson(profile))["ComponentsCache"]!;
        // The key is the class name, while Name holds the field's own name, "island1". The map is
        // written even with nothing in it.
        Assert.True(JToken.DeepEquals(JToken.Parse("""{"Name":"island1","ComponentsCache":{}}"""), cache["TestIslandSave"]));

        // The first Parent is the ComponentsCache property and the second the whole document, so
        // the complete profile is read back, not just its map.
        var read = new JsonStringDataMapper<UserProfile>(cache.Parent!.Parent!.ToString(), null, new SaveContractResolver(registry));
        UserProfile? loaded = null;
        read.LoadData((value, _) => loaded = value);
        Assert.IsType<TestIslandSave>(Assert.Single(loaded!.ComponentsCache).Value);
    }

    /// <summary>
    /// Ends the test if the reader reports an error, so tests that expect a failure call the mapper
    /// themselves.
    /// </summary>
    private static UserProfile Read(string json)
    {
        UserProfile? profile = null;
        string? failure = null;
        new JsonStringDataMapper<UserProfile>(json).LoadData((value, error) => (profile, failure) = (value, error));
        Assert.Null(failure);
        return profile!;
    }

    public sealed class TestIslandSave : CachedFieldSaveComponent
    {
        /// <summary>
        /// Drawn once when the class is first used and shared by its instances, so the number may
        /// differ between runs and should not be written into an expected text.
        /// </summary>
        public static readonly int ComponentGuid = Fernhollow.Framework.Ecs.ECSManager.GetNextGuid();

        public override int Guid => ComponentGuid;

        public override string Name => "island1";
    }
}
