/*
 * Checks how DefaultProfileBuilder creates a new profile, fills the gaps of a stored one and
 * rebuilds the save of an event island. Create is compared with fixed lists of component class
 * names, in which order counts as much as presence. SetupComponents runs on profiles read from
 * stored JSON, some with parts removed or another current field, and must append what is missing,
 * keep the stored data and settle on a field that exists. AssertIsCompleteNewProfile walks the
 * three levels of components: profile, field and field definition.
 */
using Fernhollow.Analytics;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class DefaultProfileBuilderTests
{
    /// <summary>
    /// The class names of a new profile's components in their exact order. A component added to or
    /// moved within the builder has to be changed here too, or AssertIsCompleteNewProfile fails.
    /// </summary>
    private static readonly string[] ProfileOrder =
    {
        "UserPurchasesComponent", "UserSettingsComponent", "ProfileAudioBinder", "CurrencySaveComponent", "CodexSaveComponent",
        "SequenceSaveComponent", "TutorialSaveComponent", "MarketSaveComponent", "PendingIapSaveComponent", "BaseInformationSaveComponent",
        "AbTestSaveComponent", "EventGameSaveComponent", "SocialSaveComponent", "LocalNotificationsSaveComponent", "AdSaveComponent",
        "CompensationsComponent", "MailtroveSaveComponent", "OfferSaveComponent", "DeepLinkSaveComponent", "CrossFieldSaveComponent",
        "HolidaySaveComponent", "ConversationsSaveComponent", "FspTradingSaveComponent", "LocalStatsSaveComponent", "GlobalQuestSaveComponent", "PiecesTransferSaveComponent",
        "MainFieldSaveComponent", "Main2FieldSaveComponent", "EventGame1SaveComponent", "EventGame2SaveComponent", "EventGame3SaveComponent",
        "EventGame4SaveComponent", "EventGame5SaveComponent", "HolidayGame2SaveComponent", "EventGame6SaveComponent", "EventGame7SaveComponent",
        "EventGame8SaveComponent", "HolidayGame3SaveComponent", "EventGame9SaveComponent", "HolidayGame4SaveComponent", "EventGame10SaveComponent",
        "EventGame11SaveComponent", "EventGame12SaveComponent", "HolidayGame5SaveComponent", "ZooFieldSaveComponent",
    };

    /// <summary>
    /// The components inside each field's FieldDefComponent, in order. They sit one level below the
    /// field's own components, so tests that walk the profile have to reach them separately.
    /// </summary>
    private static readonly string[] SubSaves =
    {
        "FieldPiecesSaveComponent", "FieldBuildingsSaveComponent", "FieldRewardsSaveComponent", "FieldWorkersSaveComponent",
        "FieldLoopsSaveComponent", "FieldLivesSaveComponent", "FieldMistsSaveComponent",
    };

    public DefaultProfileBuilderTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// Internal rather than private, so other test classes of this assembly can hold a profile to
    /// the same standard.
    /// </summary>
    internal static void AssertIsCompleteNewProfile(UserProfile profile)
    {
        Assert.Equal(ProfileOrder, profile.ComponentsCache.Select(p => p.Value.GetType().Name).ToArray());
        foreach (var field in profile.GetComponentsBy<FieldSaveComponent>())
        {
            var names = field.ComponentsCache.Select(p => p.Value.GetType().Name).ToArray();
            // All kinds share the first five components. The two main fields add orders, the zoo
            // adds inventory and decorations, and any other field counts as an event island and
            // adds nothing.
            var kind = field is MainFieldSaveComponent or Main2FieldSaveComponent ? "main" : field is ZooFieldSaveComponent ? "zoo" : "event";
            var expected = kind switch
            {
                "main" => new[] { "FieldDefComponent", "QuestSaveComponent", "FogSaveComponent", "AirShipSaveComponent", "CloneBalloonSaveComponent", "OrdersSaveComponent" },
                "zoo" => new[] { "FieldDefComponent", "QuestSaveComponent", "FogSaveComponent", "AirShipSaveComponent", "CloneBalloonSaveComponent", "InventorySaveComponent", "DecorationsSaveComponent" },
                _ => new[] { "FieldDefComponent", "QuestSaveComponent", "FogSaveComponent", "AirShipSaveComponent", "CloneBalloonSaveComponent" },
            };
            Assert.Equal(expected, names);
            var definition = field.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!;
            Assert.Equal(SubSaves, definition.ComponentsCache.Select(p => p.Value.GetType().Name).ToArray());
        }

        Assert.Equal("main", profile.CurrentFieldName);
        Assert.Equal("main", profile.CurrentFieldSaveComponent!.Name);
    }

    [Fact]
    public void ANewProfileHasEveryComponentInOrderAndTheStartingAmounts()
    {
        var profile = new DefaultProfileBuilder().Create();

        AssertIsCompleteNewProfile(profile);
        var amounts = new[] { "Level", "ZooLevel", "WorkerLimit", "Energy", "EnergyLimit", "EventEnergy", "EventEnergyLimit" }
            .Select(name => profile.GetStorageItem(name).Amount.Value).ToArray();
        // The values follow the order of the names above. Energy starts at 80, one above its limit
        // of 79, so the builder must not cut the starting amount down to the limit.
        Assert.Equal(new[] { 1, 1, 2, 80, 79, 75, 75 }, amounts);
        Assert.Equal(0, profile.GetStorageItem("Coins").Amount.Value);
    }

    [Fact]
    public void EveryStoredClassOfTheTablesIsAKnownSaveClass()
    {
        var profile = new DefaultProfileBuilder().Create();
        // Gathers the profile's components and those of each field, then creates the field
        // definition's components by name, since these two walks do not go that deep. What is not
        // serializable is left out, as it needs no stored name.
        var stored = profile.ComponentsCache.Select(p => p.Value)
            .Concat(profile.GetComponentsBy<FieldSaveComponent>().SelectMany(f => f.ComponentsCache.Select(p => p.Value)))
            .Concat(SubSaves.Select(name => SaveClassRegistry.Known.Create(name)!))
            .Where(c => c is IECSSerializeable);

        Assert.All(stored, component => Assert.True(SaveClassRegistry.Known.IsKnown(SaveClassRegistry.StoredNameOf(component)), component.GetType().Name));
        // ProfileOrder lists 45 components, so exactly one of them is not serializable. A new
        // saved component raises this count along with that list.
        Assert.Equal(44, profile.ComponentsCache.Count(p => p.Value is IECSSerializeable));
    }

    [Fact]
    public void ATrimmedProfileGainsWhatItLacksAppendedAndKeepsItsData()
    {
        var json = StoredProfiles.Complete(3052, 4);
        StoredProfiles.Cache(json).Remove("LocalStatsSaveComponent");
        // The name test is broad and also fits names such as CrossFieldSaveComponent, which need
        // not hold a field definition; the null-conditional steps pass over those entries.
        foreach (var field in StoredProfiles.Cache(json).Properties().Where(p => p.Name.Contains("Field", StringComparison.Ordinal) || p.Name.Contains("Game", StringComparison.Ordinal)))
        {
            ((JObject?)field.Value["ComponentsCache"]?["FieldDefComponent"]?["ComponentsCache"])?.Remove("FieldMistsSaveComponent");
        }

        var profile = Read(json);
        new DefaultProfileBuilder().SetupComponents(profile);

        // LocalStatsSaveComponent stands 24th in a new profile but last here: a missing component
        // is appended, not put back in its usual place. Code that reads components by position
        // would therefore differ between new and completed profiles.
        Assert.IsType<LocalStatsSaveComponent>(profile.ComponentsCache.GetAt(profile.ComponentsCache.Count - 1).Value);
        var definition = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!.GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!;
        Assert.IsType<FieldMistsSaveComponent>(definition.ComponentsCache.GetAt(definition.ComponentsCache.Count - 1).Value);
        // The coins and the test group come from the stored JSON; a new profile has 0 coins, so
        // 321 shows that the setup did not replace the loaded data.
        Assert.Equal(321, profile.GetStorageItem("Coins").Amount.Value);
        Assert.Equal(StoredProfiles.Marker, profile.AbTestSave!.Tests!.Single().UserGroup);
    }

    /// <summary>
    /// The first two rows name existing fields and stay as they are. The last two match no field,
    /// whether odd in form or merely unknown, and must end at main.
    /// </summary>
    [Theory]
    [InlineData("zoo", "zoo")]
    [InlineData("event3", "event3")]
    [InlineData("../x", "main")]
    [InlineData("dropped_field", "main")]
    public void TheStoredFieldStaysCurrentAndAnUnknownOneFallsBackToMain(string stored, string current)
    {
        var json = StoredProfiles.Complete(3052, 1);
        json["CurrentFieldName"] = stored;
        using var log = new LogCapture();

        var profile = Read(json);
        new DefaultProfileBuilder().SetupComponents(profile);

        Assert.Equal(current, profile.CurrentFieldName);
        Assert.Equal(current, profile.CurrentFieldSaveComponent!.Name);
        // A kept field logs no error and a fallback logs exactly one, so the row's two arguments
        // also decide the expected count.
        Assert.Equal(stored == current ? 0 : 1, log.Errors.Count(e => e.Contains("[DefaultProfileBuilder] => SetupComponents", StringComparison.Ordinal)));
    }

    [Fact]
    public void ResettingAnEventIslandLeavesAnEmptySaveOfTheSameClass()
    {
        var profile = new DefaultProfileBuilder().Create();
        var old = profile.GetComponent<EventGame4SaveComponent>(EventGame4SaveComponent.ComponentGuid)!;
        // Marks the old save, so that a rebuilt one carrying over any fog progress would be
        // noticed.
        old.GetComponent<FogSaveComponent>(FogSaveComponent.ComponentGuid)!.CompleteFogs = "fog_1";
        // The old save leaves the profile before the new one is set up, because both stand under
        // the same component guid. It is still passed on below, where its class decides which
        // class is created.
        profile.UnRegisterComponent(old);

        DefaultProfileBuilder.SetupEventGameSaveComponent(profile, old);

        var fresh = profile.GetComponent<EventGame4SaveComponent>(EventGame4SaveComponent.ComponentGuid)!;
        Assert.NotSame(old, fresh);
        Assert.Equal(Events.EventGameType.NessyIsland, fresh.GameType);
        Assert.Null(fresh.GetComponent<FogSaveComponent>(FogSaveComponent.ComponentGuid)!.CompleteFogs);
        // The five components that each event island has, as in the last case of
        // AssertIsCompleteNewProfile.
        Assert.Equal(5, fresh.ComponentsCache.Count);
    }

    /// <summary>
    /// Uses the save settings, so the profile goes through the same converters as a stored one.
    /// </summary>
    private static UserProfile Read(JObject json) => json.ToObject<UserProfile>(JsonSerializer.Create(SaveSerialization.Default))!;
}
