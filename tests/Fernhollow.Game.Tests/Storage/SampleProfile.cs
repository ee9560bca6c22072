/*
 * Builds a filled UserProfile in memory for the storage tests and renders it as JSON. Create sets
 * the header, registers the top-level save components, then adds three field saves that Field
 * fills, and last selects "main" as the current field. Field nests the board items in a
 * FieldDefComponent and puts fogs, quests and the parts that depend on the kind of field beside
 * it. The sample values are chosen to come back unchanged from their stored text, and tests repeat
 * some of them as literals, so a change here can break assertions elsewhere.
 */
using Fernhollow.AirShips;
using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.CloneBalloons;
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Economy.Orders;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Migration;
using Fernhollow.Online;
using Fernhollow.Online.DeepLinks;
using Fernhollow.Pieces.Decorations;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Quests;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Fernhollow.Storage.SaveItems;
using Fernhollow.Storage.Serialization;
using Fernhollow.Tutorial;
using Fernhollow.Ui.Hud.Settings;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A profile holding every save component and shell, each with a few sample items.</summary>
internal static class SampleProfile
{
    /// <summary>
    /// The field saves have to be registered before the closing ToggleField call, because toggling
    /// to a name that the profile does not hold throws InvalidOperationException.
    /// </summary>
    public static UserProfile Create()
    {
        // The header test in UserProfileTests expects Version 7 and GameVersion 1.2.3 from this
        // sample. SystemVersion follows the constant, so it needs no edit when the profile format
        // moves on.
        var profile = new UserProfile
        {
            ClientID = "0f8fad5b-d9cb-469f-a165-70867728950e",
            SystemVersion = UserProfile.PROFILE_VERSION,
            Version = 7,
            Timestamp = "1700000000",
            GameVersion = "1.2.3",
            VersionsHistory = new List<int> { 3050, 3052 },
            Platform = CurrentPlatform.Get(),
            BuildType = "qa",
        };

        var purchases = new UserPurchasesComponent();
        // The three amounts agree with each other: 150 bought less 30 spent leaves 120.
        var coins = purchases.GetStorageItem("Coins");
        coins.Amount = 120;
        coins.SpentAmount = 30;
        coins.BoughtAmount = 150;
        purchases.GetStorageItem("Energy").Amount = 80;
        // Copies the items requested so far into the list. An item first requested after this line
        // would be missing from Items, while later changes to a listed item would still show,
        // since the list holds the same objects.
        purchases.Items = new List<StorageItem>(purchases.StorageItems.Values);
        profile.RegisterComponent(purchases);
        profile.RegisterComponent(new CurrencySaveComponent());
        profile.RegisterComponent(new UserSettingsComponent { ReplaceCompensationAccepted = true });
        // One test with a group and one without: they are stored as "start_bonus;b" and
        // "shop_v2;null".
        profile.RegisterComponent(new AbTestSaveComponent { Tests = new List<AbTestItem> { new() { TestName = "start_bonus", UserGroup = "b" }, new() { TestName = "shop_v2" } } });
        // Both times lie after the profile's Timestamp, the cooldown by 300 and the view reset by
        // 3600. The stored text puts the reset first: "energy,2,1700003600,1700000300".
        profile.RegisterComponent(new AdSaveComponent { AdLimits = new List<AdLimitItem> { new() { Placement = "energy", ConsumedViews = 2, ViewsCountResetTimestamp = 1700003600, CooldownEndTimestamp = 1700000300 } } });
        profile.RegisterComponent(new BaseInformationSaveComponent
        {
            CreationTimestamp = 1690000000,
            IsPayer = true,
            IapsList = new List<string> { "gems_small" },
            LastIapTime = 1695000000,
            MatchesCounter = new MatchesCounter { TotalMatchesCount = 42, Effectiveness = 0.75f },
        });
        profile.RegisterComponent(new CodexSaveComponent());
        profile.RegisterComponent(new ConversationsSaveComponent());
        profile.RegisterComponent(new CrossFieldSaveComponent());
        profile.RegisterComponent(new DeepLinkSaveComponent { DeepLinks = new List<DeferredLink> { new() { Payload = "promo", Flags = 3, OriginalLink = "fernhollow://promo?code=A1" } } });
        // Stored as "m-17;2;2;1700000000;1700000100", where the second 2 is the number of the
        // Viewed state.
        profile.RegisterComponent(new MailtroveSaveComponent { Items = new List<MailtroveMessageSaveItem> { new() { Id = "m-17", ProviderId = 2, State = MailtroveMessageState.Viewed, ReceivedTimestamp = 1700000000, ViewedTimestamp = 1700000100 } } });
        // Covers both shapes of a sequence: one with hard bytes, and one with Hard left null, a
        // negative seed and a zero count. Null is used because an empty list would read back as
        // null.
        profile.RegisterComponent(new SequenceSaveComponent { Sequences = new List<SequenceSaveItem> { new() { Uid = "ab", Seed = 12345, Count = 4, IsUsed = true, Hard = new List<byte> { 1, 0 } }, new() { Uid = "Resources", Seed = -3, Count = 0 } } });
        profile.RegisterComponent(new FspTradingSaveComponent { FspTradingData = new Dictionary<int, TradingElementDef> { [5300101] = new() { Amount = 2 } } });
        // The UTC kind pins the moment, so the sample does not depend on the time zone of the
        // machine.
        profile.RegisterComponent(new LocalNotificationsSaveComponent { Items = new List<Notification> { new() { Id = 4, ChildId = 1, NotifyTime = new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), Scope = "energy" } } });
        profile.RegisterComponent(new LocalStatsSaveComponent { Playtime = 95, LocalStatsData = new[] { 10, 2, 1, 0, 0, 0, 3, 0, 1, 0, 0, 0, 0, 0, 0, 0 } });
        // The dictionary key repeats the entry's Uid, so change the two together.
        profile.RegisterComponent(new PendingIapSaveComponent { PendingIaps = new Dictionary<string, PendingIap> { ["t1"] = new() { Validated = true, StoreId = "gems_big", Receipt = "r", Uid = "t1" } } });
        profile.RegisterComponent(new SocialSaveComponent { LoginRewardObtained = true });
        profile.RegisterComponent(new TutorialSaveComponent());
        profile.RegisterComponent(new GlobalQuestSaveComponent());
        profile.RegisterComponent(new HolidaySaveComponent());
        profile.RegisterComponent(new CompensationsComponent());
        // The flag has to fit the component type passed beside it; Field does not work it out from
        // the type.
        profile.RegisterComponent(Field(new MainFieldSaveComponent(), zoo: false));
        profile.RegisterComponent(Field(new Main2FieldSaveComponent(), zoo: false));
        profile.RegisterComponent(Field(new ZooFieldSaveComponent(), zoo: true));
        profile.ToggleField("main");
        return profile;
    }

    /// <summary>
    /// Fills the given component and returns that same instance, so the call can sit inside
    /// RegisterComponent. Pass a new component each time, since everything here is registered on
    /// it.
    /// </summary>
    public static FieldSaveComponent Field(FieldSaveComponent save, bool zoo)
    {
        var definition = new FieldDefComponent();
        // Cells are on layer 1 because piece cells read back on that layer; a cell given on layer
        // 0 would not survive a round trip unchanged. One item carries two cells, as pieces are
        // stored per id.
        definition.RegisterComponent(new FieldPiecesSaveComponent
        {
            Items = new List<PieceSaveItem> { new() { Id = 1000101, Positions = new List<BoardPosition> { new(3, 4, 1), new(5, 6, 1) } } },
            UpgradeableItems = new List<UpgradeablePieceSaveItem> { new() { Id = 5000001, Position = new BoardPosition(2, 2, 1), Level = 3, Points = 40 } },
        });
        // InProgress survives a round trip, whereas Waiting would read back as Warning.
        definition.RegisterComponent(new FieldBuildingsSaveComponent { Items = new List<BuildingSaveItem> { new() { Id = 2000201, Position = new BoardPosition(7, 1, 1), State = BuildingState.InProgress, StartTime = 1700000000 } } });
        definition.RegisterComponent(new FieldRewardsSaveComponent());
        definition.RegisterComponent(new FieldWorkersSaveComponent());
        definition.RegisterComponent(new FieldLoopsSaveComponent { Items = new List<LoopSaveItem> { new() { Uid = 9, Value = 55296 } } });
        definition.RegisterComponent(new FieldLivesSaveComponent { Items = new List<LifeSaveItem> { new() { Step = 2, Position = new BoardPosition(5, 9, 1), IsStartTimer = true, StartTimeTimer = 100000 } } });
        // The comma in the Uid is deliberate test data: the stored text is "3,a,b", with the paid
        // amount first, so all that follows the first comma is the Uid.
        definition.RegisterComponent(new FieldMistsSaveComponent { Items = new List<FogSaveItem> { new() { Uid = "a,b", AlreadyPaid = 3 } } });
        save.RegisterComponent(definition);
        save.RegisterComponent(new FogSaveComponent { CompleteFogs = "fog_1;fog_2" });
        save.RegisterComponent(new QuestSaveComponent());
        // A zoo field gets inventory and decorations; the other two get orders, air ships and
        // clone balloons instead.
        if (zoo)
        {
            save.RegisterComponent(new InventorySaveComponent());
            save.RegisterComponent(new DecorationsSaveComponent());
        }
        else
        {
            save.RegisterComponent(new OrdersSaveComponent());
            save.RegisterComponent(new AirShipSaveComponent());
            save.RegisterComponent(new CloneBalloonSaveComponent());
        }

        return save;
    }

    /// <summary>The profile as indented JSON text, through the mapper's own settings.</summary>
    public static string ToJson(UserProfile profile) =>
        SaveSerialization.ToJson(profile, Newtonsoft.Json.JsonSerializer.Create(SaveSerialization.Default), true);
}
