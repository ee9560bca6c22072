/*
 * Times a whole save and load of a large profile, then the serialising, parsing, writing and
 * reading by themselves, so the total can be compared with its parts. SetUp loads the default slot
 * in a new temporary folder, fills its profile, uploads it and keeps the resulting file's bytes.
 * The benchmarks share that manager, mapper, serializer and byte array, and the ones that write
 * put content of the same profile back into the same slot. CleanUp removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Platform;
using Fernhollow.Events;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// A save and a load as the game makes them, on a large profile (hundreds of items in every list the profile stores so
/// far): <c>UploadCurrentProfile(NoUpload)</c> and <c>ProfileSlots.Load</c>, then their BSON and file work apart.
/// </summary>
[MemoryDiagnoser]
public class ProfileLifeBenchmark
{
    /// <summary>
    /// Sets both the passes of the main loop in Fill and the number of piece items, so raising it
    /// grows all these lists together.
    /// </summary>
    private const int ItemsPerList = 300;

    private string root = string.Empty;
    private IProfileManager manager = null!;
    private StorageBinaryFileDataMapper<UserProfile> mapper = null!;
    private JsonSerializer serializer = null!;
    private byte[] stored = Array.Empty<byte>();

    [GlobalSetup]
    public void SetUp()
    {
        root = Path.Combine(Path.GetTempPath(), "fernhollow-bench-life-" + Guid.NewGuid().ToString("N"));
        ApplicationPaths.Configure(root);
        // The callback has to run before Load returns, because the next statement already uses the
        // manager.
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (loaded, _) => manager = loaded);
        Fill(manager.CurrentProfile!);
        // The filled profile must be on disk before the bytes are read below; otherwise the file
        // benchmarks would not work on the large profile.
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, null);
        mapper = ProfileSlots.GetDataMapper(ProfileSlots.DEFAULT_SLOT_ID);
        serializer = JsonSerializer.Create(SaveSerialization.Default);
        stored = File.ReadAllBytes(mapper.OriginalPath);
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(root, true);

    [Benchmark]
    public int UploadCurrentProfile()
    {
        var version = 0;
        // The version is read inside the callback, after the upload has reported back; 0 means
        // that it did not do so in time.
        manager.UploadCurrentProfile(BackendUploadMode.NoUpload, _ => version = manager.CurrentProfile!.Version);
        return version;
    }

    [Benchmark]
    public int Load()
    {
        var components = 0;
        // The loaded manager serves only for the count and is not put in the field, which keeps
        // the one from SetUp.
        ProfileSlots.Load(ProfileSlots.DEFAULT_SLOT_ID, (loaded, _) => components = loaded.CurrentProfile!.ComponentsCache.Count);
        return components;
    }

    /// <summary>
    /// Stays in memory and reuses the serializer made in SetUp, so neither file work nor creating
    /// the serializer is timed.
    /// </summary>
    [Benchmark]
    public int SerializeBson() => SaveSerialization.ToBson(manager.CurrentProfile, serializer).Length;

    /// <summary>
    /// Covers both steps of reading, bytes to a parsed tree and tree to a profile, starting from
    /// the bytes kept by SetUp so that no disk read is counted.
    /// </summary>
    [Benchmark]
    public int ParseAndConvertBson() => SaveSerialization.ParseBson(stored).ToObject<UserProfile>(serializer)!.ComponentsCache.Count;

    [Benchmark]
    public int WriteFileAndSwap()
    {
        var temp = mapper.TempPath;
        // The block closes the stream before the swap, since the temporary file is opened with
        // FileShare.None.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(stored, 0, stored.Length);
            // Passing true also flushes the operating system's buffers to the disk, so that wait
            // is part of the measured time.
            stream.Flush(true);
        }

        // File.Replace needs an existing destination, which the upload in SetUp provides. The
        // previous file becomes the backup, and as the same bytes are written on each call, the
        // stored content does not change.
        File.Replace(temp, mapper.OriginalPath, mapper.BackupPath, true);
        return stored.Length;
    }

    [Benchmark]
    public int ReadFile() => File.ReadAllBytes(mapper.OriginalPath).Length;

    /// <summary>
    /// Changes the given profile in place and saves nothing, so the caller has to upload it
    /// afterwards. The components must already be registered: the null-forgiving operators check
    /// nothing, and a missing one would throw here.
    /// </summary>
    private static void Fill(UserProfile profile)
    {
        profile.Purchases!.AllowDataCollect = true;
        foreach (var currency in Currency.All)
        {
            profile.GetStorageItem(currency.Name).Amount = currency.Id;
        }

        var events = profile.EventGameSave!;
        var market = profile.MarketSave!;
        var offers = profile.OfferSave!;
        market.Offers = new List<OfferSaveItem>();
        for (var i = 0; i < ItemsPerList; i++)
        {
            events.EventGames.Add(new EventGameSaveItem { Id = i, Type = EventGameType.KrakenIsland, State = EventGameState.InProgress, StartTime = 1700000000 + i, Steps = { (true, false), (false, false) } });
            // The names run from 1000101 to 1000400, a different one on each pass.
            events.AddReward(new CurrencyPair((1000101 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), 2));
            market.Slots.Add(new MarketSaveItem { Index = i, ItemIndex = i % 9, State = MarketItemState.Normal, Piece = 1000101, Amount = 3, Capacity = 5 });
            market.Offers.Add(new OfferSaveItem { Uid = i, IsStartet = true, Timer = 1700000000 });
            market.AddLotteryItem(i, new List<CurrencyPair> { new("Coins", 5), new("Energy", 10) });
            offers.Active.Add(new OfferSave { Uid = "offer" + i, Time = 1700000000, Data = new Dictionary<string, string> { ["bundle"] = "b" + i } });
            offers.Buy.Add(new OfferSave { Uid = "bought" + i, Time = 1700000000 });
            offers.Complete.Add(new OfferSave { Uid = "done" + i, Time = 1700000000 });
            offers.DynamicRewards.Add(new DynamicRewardSave { IapKey = "iap" + i, DynamicReward = new List<CurrencyPair> { new("Crystals", 3) } });
            profile.AbTestSave!.Tests!.Add(new AbTestItem { TestName = "test" + i, UserGroup = "b" });
            // A missing list is created on the first pass only; later passes add to it.
            profile.AdSave!.AdLimits ??= new List<AdLimitItem>();
            profile.AdSave.AdLimits.Add(new AdLimitItem { Placement = "place" + i, ConsumedViews = 1 });
            var sequences = profile.GetComponent<SequenceSaveComponent>(SequenceSaveComponent.ComponentGuid)!;
            sequences.Sequences ??= new List<SequenceSaveItem>();
            sequences.Sequences.Add(new SequenceSaveItem { Uid = "s" + i, Seed = i, Count = 2 });
            profile.MailtroveSave!.Items!.Add(new MailtroveMessageSaveItem { Id = "m" + i, ProviderId = 1, State = MailtroveMessageState.Viewed });
            profile.LocalNotificationsSave!.Items!.Add(new Notification { Id = i, ChildId = 1, NotifyTime = DateTime.UnixEpoch.AddDays(i), Scope = "energy" });
            profile.GetComponent<PendingIapSaveComponent>(PendingIapSaveComponent.ComponentGuid)!.PendingIaps!["t" + i] = new PendingIap { StoreId = "gems", Receipt = "r", Uid = "t" + i };
        }

        var pieces = profile.GetComponent<MainFieldSaveComponent>(MainFieldSaveComponent.ComponentGuid)!
            .GetComponent<FieldDefComponent>(FieldDefComponent.ComponentGuid)!
            .GetComponent<FieldPiecesSaveComponent>(FieldPiecesSaveComponent.ComponentGuid)!;
        // A new list drops the pieces already there, leaving exactly ItemsPerList items.
        pieces.Items = new List<PieceSaveItem>();
        for (var i = 0; i < ItemsPerList; i++)
        {
            // Thirty ids repeat over rows of 40 cells, one piece to a cell: i = 95 gives id
            // 1000106 at (15, 2, 1), and the last, i = 299, sits at (19, 7, 1).
            pieces.Items.Add(new PieceSaveItem { Id = 1000101 + (i % 30), Positions = new List<BoardPosition> { new(i % 40, i / 40, 1) } });
        }
    }
}
