/*
 * Checks what the feature saves take over from live managers when a profile is written, and what
 * they keep when there is nothing to take. A test registers data managers in a GameDataManager,
 * sets it in GameDataService and calls Write, which first hands the save components over to their
 * owners and then turns them into JSON. Setting the services must come before Write, as the
 * handover reads them. The remaining tests read JSON back into the sequence and fog saves and
 * check how they split, index and hand out their entries.
 */
using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Storage;

[Collection(ServicesCollection.Name)]
public sealed class FeatureSaveTests
{
    public FeatureSaveTests(ServicesFixture services) => services.StartClean();

    [Fact]
    public void BoardDependentSavesKeepTheirMembersWithoutABoard()
    {
        var gameData = new GameDataManager();
        var stats = new LocalStatsDataManager();
        // The live play time of 500 differs from the 12 in the save, so a collection that ran
        // without a board would show in the JSON.
        stats.PlaytimeCalculation.PlayTime = 500;
        gameData.RegisterComponent(stats);
        gameData.RegisterComponent(new FspTradeDataManager());
        GameDataService.Instance.SetManager(gameData);

        var local = new LocalStatsSaveComponent { AllowDataCollect = true, Playtime = 12, LocalStatsData = new[] { 1, 2 } };
        var trading = new FspTradingSaveComponent { AllowDataCollect = true, FspTradingData = new Dictionary<int, TradingElementDef> { [1] = new() { Amount = 3 } } };
        var json = Write(local, trading);

        // The guid is joined in from the class, so the expected text does not depend on a fixed
        // number. Only the trading save writes its guid.
        Assert.Equal("""[{"Playtime":12,"LocalStatsData":[1,2]},{"FspTradingData":{"1":{"Amount":3}},"Guid":""" + FspTradingSaveComponent.ComponentGuid + "}]", json);
    }

    [Fact]
    public void CollectStepsCopyTheLiveStateWhileAllowed()
    {
        var gameData = new GameDataManager();
        var ads = new AdDataManager { AdLimits = new Dictionary<string, AdLimitItem> { ["energy"] = new() { Placement = "energy", ConsumedViews = 1 } } };
        gameData.RegisterComponent(ads);
        var fogs = new FogsDataManager();
        gameData.RegisterComponent(fogs);
        fogs.ClearedFogPositions[new Fernhollow.Board.BoardPosition(1, 1, 1)] = new FogDef { Uid = "fog_a" };
        fogs.ClearedFogPositions[new Fernhollow.Board.BoardPosition(2, 1, 1)] = new FogDef { Uid = "fog_b" };
        GameDataService.Instance.SetManager(gameData);
        var links = new DeepLinkManager();
        // Of the three links only the first may be saved: the null entry and the one with
        // CanBeSaved off have to be skipped without failing the collection.
        links.PendingLinks.AddRange([new DeferredLink { Payload = "keep" }, null, new DeferredLink { Payload = "drop", CanBeSaved = false }]);
        DeepLinkService.Instance.SetManager(links);

        // Collection is not allowed on this one, so its empty list must survive although the live
        // manager holds an ad limit. It is the counterpart of the second component below.
        var stale = new AdSaveComponent { AdLimits = new List<AdLimitItem>() };
        var json = JArray.Parse(Write(
            stale,
            new AdSaveComponent { AllowDataCollect = true },
            new FogSaveComponent { AllowDataCollect = true, InprogressFogs = new List<FogSaveItem> { new() { Uid = "x", AlreadyPaid = 1 } } },
            new DeepLinkSaveComponent { AllowDataCollect = true },
            new LocalNotificationsSaveComponent { AllowDataCollect = true },
            new PendingIapSaveComponent { AllowDataCollect = true }));

        Assert.Empty((JArray)json[0]!["AdLimits"]!);
        // The placement and the one consumed view come from the live manager; the two values left
        // unset are written as 0.
        Assert.Equal(new[] { "energy,1,0,0" }, json[1]!["AdLimits"]!.Select(t => (string)t!).ToArray());
        // Cleared ids are joined with a semicolon. The entry "x" given to the save is gone,
        // because collecting replaces the member with the live state, which has no fog in
        // progress.
        Assert.Equal("""{"CompleteFogs":"fog_a;fog_b","InprogressFogs":[]}""", json[2]!.ToString(Formatting.None));
        Assert.Equal(new[] { "keep" }, json[3]!["DeepLinks"]!.Select(t => (string)t!["Payload"]!).ToArray());
        Assert.Empty((JArray)json[4]!["Items"]!);
        Assert.Equal(JTokenType.Null, json[5]!["PendingIaps"]!.Type);
    }

    [Fact]
    public void AMissingServiceKeepsTheMembersAndLogsOnce()
    {
        var save = new AdSaveComponent { AllowDataCollect = true, AdLimits = new List<AdLimitItem> { new() { Placement = "p" } } };
        using var log = new LogCapture();
        // Written twice, so that a repeated handover must also keep the saved limit and log no
        // error.
        Write(save);
        var json = Write(save);
        // A service this build lacks keeps the saved members, and that is no error.
        Assert.Empty(log.Errors);
        Assert.Contains("p,0,0,0", json, StringComparison.Ordinal);
    }

    [Fact]
    public void SequencesAreCollectedInVisitingOrderAndHandedOutOnce()
    {
        var gameData = new GameDataManager();
        var outer = new Holder("outer");
        outer.RegisterComponent(new Holder("inner"));
        gameData.RegisterComponent(outer);
        gameData.RegisterComponent(new Holder("last"));
        GameDataService.Instance.SetManager(gameData);

        var save = new SequenceSaveComponent { AllowDataCollect = true };
        // Write returns an array with one element. Trimming the brackets leaves the object itself,
        // and arrays inside it are untouched because the object's braces enclose them.
        var stored = JObject.Parse(Write(save).Trim('[', ']'));
        Assert.Equal(500, save.Sequences!.Capacity);
        // A holder's children are visited before the holder, so "inner" precedes "outer", and
        // siblings follow in the order they were registered.
        Assert.Equal(new[] { "inner", "outer", "last" }, save.Sequences.Select(s => s.Uid).ToArray());

        var read = JsonConvert.DeserializeObject<SequenceSaveComponent>(stored.ToString(), SaveSerialization.Default)!;
        Assert.Equal(7, read.GetSave("outer")!.Seed);
        // GetSave gives an entry away: the first call returns it with its seed, and a second call
        // for the same uid returns null. A caller has to keep what it receives.
        Assert.Null(read.GetSave("outer"));
    }

    [Fact]
    public void TwoSequencesWithOneUidFailTheRead()
    {
        var json = JsonConvert.SerializeObject(new { Sequences = new[] { new SequenceSaveItem { Uid = "a" }, new SequenceSaveItem { Uid = "a" } } }, SaveSerialization.Default);
        var error = Assert.ThrowsAny<Exception>(() => JsonConvert.DeserializeObject<SequenceSaveComponent>(json, SaveSerialization.Default));
        // The reader may wrap the failure in an exception of its own, so the inner message is
        // checked when there is one.
        Assert.Contains("stored twice", (error.InnerException ?? error).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheFogSaveReadsItsClearedIds()
    {
        // The doubled semicolon leaves an empty part, which is dropped rather than read as a fog
        // with an empty id.
        var read = JsonConvert.DeserializeObject<FogSaveComponent>("""{"CompleteFogs":"a;;b"}""", SaveSerialization.Default)!;
        Assert.Equal(new[] { "a", "b" }, read.CompleteFogIds);
    }

    private static string Write(params IECSComponent[] components)
    {
        // The handover has to precede the serialization, because it is what fills the components;
        // without it the JSON would show only what the test put in.
        ProfileSaveOwners.HandOver(new ProfileSaves(components));
        return JsonConvert.SerializeObject(components, SaveSerialization.Default);
    }

    private sealed class Holder : SequenceData
    {
        /// <summary>
        /// Taken once for the class. Guid adds a hash of the uid to it, which gives equal uids the
        /// same key within a run.
        /// </summary>
        private static readonly int HolderGuid = ECSManager.GetNextGuid();
        private readonly string uid;

        public Holder(string uid) => this.uid = uid;

        // Each test holder stands under its own key so several fit in one entity.
        public override int Guid => HolderGuid + uid.GetHashCode(StringComparison.Ordinal);

        /// <summary>
        /// Returns a single entry with a fixed seed of 7, which the test looks for after the save
        /// has been written and read back.
        /// </summary>
        public override IEnumerable<SequenceSaveItem> GetSaveSequences() => new[] { new SequenceSaveItem { Uid = uid, Seed = 7 } };
    }
}
