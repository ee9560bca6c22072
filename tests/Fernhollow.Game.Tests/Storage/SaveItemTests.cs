/*
 * Checks the compact JSON texts in which single save items are stored, and what reading them gives
 * back. Most tests go through Write and Read, which share the game's default serializer settings,
 * so the converters are picked as those settings and the item types decide; a few call a converter
 * directly. The literal texts are the stored format itself: if one has to change, profiles already
 * saved in the old form are affected too. Failures differ by direction, since a write drops an
 * item and logs it while a read throws.
 */
using System.Globalization;

using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Online;
using Fernhollow.Sdk;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>
/// The shared xUnit collection supplies the services fixture and keeps its test classes from
/// running in parallel, which matters because the services are reached through static instances.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SaveItemTests
{
    private static readonly JsonSerializerSettings settings = SaveSerialization.Default;

    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each of them.
    /// </summary>
    public SaveItemTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// Three cells go in on layer 0, with (3,4) given twice, and two come back on layer 1. Neither
    /// the original layer nor a repeat can be recovered from a stored piece.
    /// </summary>
    [Fact]
    public void PieceCellsReadOnLayerOneWithoutRepeats()
    {
        var text = Write(new PieceSaveItem { Id = 1000101, Positions = new List<BoardPosition> { new(3, 4, 0), new(3, 4, 0), new(5, 6, 0) } });
        var item = Read<PieceSaveItem>(text);
        Assert.Equal(new[] { new BoardPosition(3, 4, 1), new BoardPosition(5, 6, 1) }, item.Positions);
        Assert.Equal(1000101, item.Id);
    }

    /// <summary>
    /// Waiting does not survive storage, so code that loads a building has to expect Warning in its
    /// place. The negative start time comes back as it was.
    /// </summary>
    [Fact]
    public void AWaitingBuildingReadsAsWarning()
    {
        var item = Read<BuildingSaveItem>(Write(new BuildingSaveItem { Id = 7, Position = new BoardPosition(1, 2, 1), State = BuildingState.Waiting, StartTime = -3 }));
        Assert.Equal(BuildingState.Warning, item.State);
        Assert.Equal(-3, item.StartTime);
    }

    /// <summary>
    /// An empty list and a missing one are the same in the packed form, and both read as null.
    /// Without hard bytes the text is 6 characters plus the Uid, here 6 + 9 = 15.
    /// </summary>
    [Fact]
    public void ASequenceWithoutHardBytesReadsWithHardMissing()
    {
        var packed = new SequenceSaveItemJsonConverter().Serialize(new SequenceSaveItem { Uid = "Character", Seed = 1, Count = 2, Hard = new List<byte>() })!;
        Assert.Equal(6 + "Character".Length, packed.Length);
        Assert.Null(Read<SequenceSaveItem>(Write(new SequenceSaveItem { Uid = "Character", Hard = new List<byte>() })).Hard);
    }

    /// <summary>
    /// The word null after the semicolon stands for no group, so a group really named "null" could
    /// not be told apart from a missing one.
    /// </summary>
    [Theory]
    [InlineData("\"start_bonus;null\"", "start_bonus", null)]
    [InlineData("\"start_bonus;b\"", "start_bonus", "b")]
    public void AbTestGroupsReadWithNullAsNoGroup(string json, string name, string? group)
    {
        var item = Read<AbTestItem>(json);
        Assert.Equal(name, item.TestName);
        Assert.Equal(group, item.UserGroup);
        Assert.Equal(group == null ? "\"start_bonus;null\"" : json, Write(item));
    }

    /// <summary>
    /// Pins the order of the parts and the separator for each item, as the reader has only the
    /// position of a part to go by.
    /// </summary>
    [Fact]
    public void DelimitedItemsKeepTheirTexts()
    {
        // The number comes first so that a Uid may contain commas: only the first comma separates.
        Assert.Equal("\"3,a,b\"", Write(new FogSaveItem { Uid = "a,b", AlreadyPaid = 3 }));
        Assert.Equal("a,b", Read<FogSaveItem>("\"3,a,b\"").Uid);
        // The text starts with 10 where one might expect the name "Coins"; Amount, SpentAmount and
        // BoughtAmount follow in that order.
        Assert.Equal("\"10,120,30,150,0\"", Write(new StorageItem("Coins") { Amount = 120, SpentAmount = 30, BoughtAmount = 150 }));
        Assert.Equal("\"5000001,2,3,1,4,40\"", Write(new UpgradeablePieceSaveItem { Id = 5000001, Position = new BoardPosition(2, 3, 1), Level = 4, Points = 40 }));
        Assert.Equal("\"energy,2,100,200\"", Write(new Fernhollow.Shop.Ads.AdLimitItem { Placement = "energy", ConsumedViews = 2, ViewsCountResetTimestamp = 100, CooldownEndTimestamp = 200 }));
        Assert.Equal("\"m1;2;2;10;20\"", Write(new MailtroveMessageSaveItem { Id = "m1", ProviderId = 2, State = MailtroveMessageState.Viewed, ReceivedTimestamp = 10, ViewedTimestamp = 20 }));
        // Goes through text and back to show that the time is not shifted by the local time zone.
        var note = Read<Notification>(Write(new Notification { Id = 4, ChildId = 1, NotifyTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), Scope = "energy" }));
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), note.NotifyTime);
    }

    /// <summary>
    /// The third constructor argument, 20, has no place in the text, so a price read back has a
    /// discount of 0.
    /// </summary>
    [Fact]
    public void PricesStoreCurrencyAndAmountOnly()
    {
        Assert.Equal("\"Coins,120\"", Write(new Price("Coins", 120, 20)));
        var price = Read<Price>("\"Coins,120\"");
        Assert.Equal(("Coins", 120, 0), (price.Currency, price.DefaultPriceAmount.Value, price.Discount.Value));
    }

    /// <summary>
    /// The reader passes over unknown members, nested objects included, lets the last "_v" win (3,
    /// then 7, gives 7) and falls back to 0 when there is none.
    /// </summary>
    [Fact]
    public void TheProtectedIntegerFormReadsItsLastValue()
    {
        var converter = new ProtectedIntJsonConverter();
        Assert.Equal("{\"_v\":25}", JsonConvert.SerializeObject(new ProtectedInt(25), converter));
        Assert.Equal(7, JsonConvert.DeserializeObject<ProtectedInt>("{\"a\":{\"b\":1},\"_v\":3,\"_v\":7}", converter).Value);
        Assert.Equal(0, JsonConvert.DeserializeObject<ProtectedInt>("{}", converter).Value);
    }

    /// <summary>
    /// German formatting uses a decimal comma, so a culture-dependent write would give "12;1,25"
    /// and fail here.
    /// </summary>
    [Fact]
    public void MatchesCounterIgnoresTheCurrentCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var text = Write(new MatchesCounter { TotalMatchesCount = 12, Effectiveness = 1.25f });
            Assert.Equal("\"12;1.25\"", text);
            Assert.Equal(1.25f, Read<MatchesCounter>(text).Effectiveness);
        }
        finally
        {
            // Restored even when an assertion fails, so the German culture cannot leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Json.NET asks CanConvert only of converters in the serializer's list; one named by an
    /// attribute on the type is used without asking. Returning false therefore keeps a converter
    /// out of the general lookup without disabling it on its own type.
    /// </summary>
    [Fact]
    public void ThreeConvertersActOnlyWhereTheirTypeNamesThem()
    {
        Assert.False(new AbTestItemJsonConverter().CanConvert(typeof(AbTestItem)));
        Assert.False(new MailtroveMessageSaveItemJsonConverter().CanConvert(typeof(MailtroveMessageSaveItem)));
        Assert.False(new MatchesCounterJsonConverter().CanConvert(typeof(MatchesCounter)));
        Assert.True(new StorageItemJsonConverter().CanConvert(typeof(StorageItem)));
        Assert.False(new ECSComponentJsonConverter().CanConvert(typeof(SocialSaveComponent)));
    }

    /// <summary>
    /// An empty scope, a scope holding the separator and a negative coordinate each cost only their
    /// own item. The list keeps its one valid entry, and three errors are logged for the three
    /// dropped items.
    /// </summary>
    [Fact]
    public void ItemsTheirFormCannotCarryAreLeftOutWithOneLine()
    {
        using var log = new LogCapture();
        var json = JsonConvert.SerializeObject(
            new List<object>
            {
                new Notification { Id = 1, Scope = string.Empty },
                new Notification { Id = 2, Scope = "a;b" },
                new PieceSaveItem { Id = 3, Positions = new List<BoardPosition> { new(-1, 0, 1) } },
                new AbTestItem { TestName = "ok" },
            },
            settings);
        Assert.Equal("[\"ok;null\"]", json);
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.StartsWith("[Notification] => Serialize: Scope", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("[PieceSaveItem] => Serialize: Positions", StringComparison.Ordinal));
    }

    /// <summary>
    /// ThrowsAny accepts derived exception types, so the tests fix that the read fails but not with
    /// which exception.
    /// </summary>
    [Theory]
    [InlineData(typeof(Notification), "\"1;2;3\"")]
    [InlineData(typeof(LoopSaveItem), "\"\\u0001\"")]
    [InlineData(typeof(PieceSaveItem), "\"\\ufffdzz\"")]
    public void ShortOrMalformedItemsFailTheRead(Type type, string json) =>
        Assert.ThrowsAny<Exception>(() => JsonConvert.DeserializeObject(json, type, settings));

    /// <summary>
    /// The parameter is typed object, but Json.NET picks the converter by the runtime type of the
    /// value.
    /// </summary>
    private static string Write(object value) => JsonConvert.SerializeObject(value, settings);

    private static T Read<T>(string json) => JsonConvert.DeserializeObject<T>(json, settings)!;
}
