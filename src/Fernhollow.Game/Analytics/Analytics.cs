using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Analytics;

/// <summary>Analytics events; on the desktop they go to the engine log and to listeners of <see cref="EventSent"/>.</summary>
public static class Analytics
{
    public const string NoSpaceEvent = "no_space";

    /// <summary>Raised with the event name of every event sent.</summary>
    public static event Action<string>? EventSent;

    /// <summary>Raised with the reason, the spent and the collected lists of every economy event sent.</summary>
    public static event Action<string, List<CurrencyPair>?, List<CurrencyPair>?>? PurchaseSent;

    /// <summary>One economy event named by <paramref name="reason"/> with what was spent and what was collected.</summary>
    public static void SendPurchase(string location, string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected, string? purchaseKey, bool isFree)
    {
        if (!AnalyticsService.IsSending)
        {
            return;
        }

        EngineLog.Log($"[{nameof(Analytics)}] => SendPurchase: {reason} at {location}, spent {Pairs(spent)}, collected {Pairs(collected)}");
        PurchaseSent?.Invoke(reason, spent, collected);
        EventSent?.Invoke(reason);
    }

    /// <summary>A worker piece put to work on a building: whether it is spent, dragged, on what, the build's time and its time left.</summary>
    public static void SendUseRedWorkerEvent(bool depleted, bool isDrag, string reason, int duration, int left) =>
        Send(string.Format(System.Globalization.CultureInfo.InvariantCulture, "use_red_worker:{0}:{1}:{2}:{3}:{4}", reason, depleted, isDrag, duration, left));

    /// <summary>A kind of piece discovered for the codex, by its abbreviation.</summary>
    public static void SendPieceUnlockedEvent(string? abbreviation) => Send("piece_unlocked:" + abbreviation);

    /// <summary>A character discovered for the codex, by its abbreviation.</summary>
    public static void SendCharUnlockedEvent(string? abbreviation) => Send("char_unlocked:" + abbreviation);

    /// <summary>A zoo creature was fed, by its abbreviation.</summary>
    public static void SendFeedsCreatureEvent(string abbreviation) => Send("feeds_creature:" + abbreviation);

    /// <summary>Feeding reward steps were claimed, with how many were paid at once.</summary>
    public static void SendRewardForFeedingEvent(int steps) => Send("reward_for_feeding:" + steps.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A step of the first-time player's road.</summary>
    public static void SendFtueEvent(string step) => Send("ftue:" + step);

    /// <summary>A tutorial step started for the first time, by its analytics name.</summary>
    public static void SendTutorialStartStepEvent(string name) => Send("tutorial_start:" + name);

    /// <summary>A tutorial step completed, with the seconds since it started in this run.</summary>
    public static void SendTutorialEndStepEvent(string name, DateTime startTime) =>
        Send("tutorial_end:" + name + ":" + ((long)Math.Max(0, (Engine.Hosting.DeviceClock.UtcNow - startTime).TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void SendRemoverUse(string? id) => Send("remover_use:" + id);

    /// <summary>A monument rose to a level, by its abbreviation.</summary>
    public static void SendUpgradingWondersEvent(string? id, int level) =>
        Send("upgrading_wonders:" + id + ":" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public const string AdEvent = "ad";

    /// <summary>A rewarded video of the placement appeared (isShow) or paid out.</summary>
    public static void SendAd(string placement, bool isShow)
    {
        if (!AnalyticsService.IsSending)
        {
            return;
        }

        EngineLog.Log($"[{nameof(Analytics)}] => SendAd: {placement}, rewardedvideo, {(isShow ? "appear" : "rewarded")}");
        EventSent?.Invoke(AdEvent);
    }

    /// <summary>A fog the player may now open.</summary>
    public static void SendFogUnlockEvent(string uid) => Send("fog_unlock:" + uid);

    /// <summary>A fog opened.</summary>
    public static void SendFogClearedEvent(string uid) => Send("fog_cleared:" + uid);

    /// <summary>A mist paid in full.</summary>
    public static void SendMistClearEvent(string uid) => Send("mist_cleared:" + uid);

    /// <summary>The board had no free cell for a new piece.</summary>
    public static void SendNoSpace() => Send(NoSpaceEvent);

    /// <summary>The consent step's event "gdpr" with its action and result.</summary>
    public static void SendGDPREvent(string action, string result) => Send("gdpr:" + action + ":" + result);

    /// <summary>A window opened from the HUD, by its analytics name ("market", "codex", "orders").</summary>
    public static void SendWindowOpened(string window) => Send("window_opened:" + window);

    /// <summary>The player scrolled the quest list.</summary>
    public static void SendQuestListScroll() => Send("quest_list_scroll");

    /// <summary>A quest started, by its id.</summary>
    public static void SendQuestStartEvent(string? questId) => Send("quest_start:" + questId);

    /// <summary>A quest completed and claimed, by its id.</summary>
    public static void SendQuestCompletedEvent(string? questId) => Send("quest_complete:" + questId);

    /// <summary>The daily objectives were replaced before they were all claimed.</summary>
    public static void SendDailyObjectivesReset(string? questId) => Send("daily_obj_reset:" + questId);

    private static string Pairs(List<CurrencyPair>? pairs) =>
        pairs == null || pairs.Count == 0 ? "nothing" : string.Join(",", pairs.Select(p => p.Currency + ":" + p.Amount));

    /// <summary>A creature went into the zoo inventory ("add") or out of it ("remove").</summary>
    public static void SendInventoryEvent(string action, int pieceId) => Send("inventory_" + action + ":" + Pieces.Types.PieceType.Parse(pieceId));

    /// <summary>A pack of inventory slots bought: the packs above the first capacity, and the price.</summary>
    public static void SendInventoryPurchaseEvent(int increments, CurrencyPair price) => Send("inventory_purchase:" + increments + ":" + price.Currency + ":" + price.Amount);

    /// <summary>The player reached a level.</summary>
    public static void SendLevelReachedEvent(int level) => Send("progress:level:" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The zoo reached a level.</summary>
    public static void SendZooLevelReachedEvent(int level) => Send("progress:zoo_level:" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>A seasonal piece traded for its reward, by its abbreviation.</summary>
    public static void SendSeasonalConvertEvent(int pieceType) => Send("seasonal_convert:" + Pieces.Types.PieceType.Parse(pieceType));

    /// <summary>The device's model, name, system and, when the board platform is known, "soc".</summary>
    public static Newtonsoft.Json.Linq.JObject CreateDeviceInfoJson()
    {
        var facts = Engine.Platform.DeviceFacts.Current;
        var info = new Newtonsoft.Json.Linq.JObject
        {
            ["device_model"] = facts.Model.Length > 0 ? facts.Model : Engine.Platform.DeviceInfo.Model,
            ["device_name"] = facts.Name,
            ["os"] = facts.OperatingSystem.Length > 0 ? facts.OperatingSystem : Engine.Platform.DeviceInfo.OperatingSystem,
        };
        var platform = Framework.NoSleep.NoSleepCheckPlatformBase.GetPlatform();
        if (!string.IsNullOrEmpty(platform))
        {
            info["soc"] = platform;
        }

        return info;
    }

    /// <summary>The "tech" / "soc" event with the device information.</summary>
    /// <summary>The session's building counts, one event per kind of count with each piece and its number; then the counts are cleared.</summary>
    public static void SendFakeBuildingsOnSessionEndEvent()
    {
        var counter = FakesCounter.Instance;
        SendCounts("fake_buildings:spawned", counter.Spawned);
        SendCounts("fake_buildings:finished", counter.Finished);
        SendCounts("fake_buildings:speed_up", counter.SpeedUps);
        counter.EndSession();
    }

    public static void SendSocEvent() => SendTech("soc", null, null, CreateDeviceInfoJson());

    /// <summary>The "tech" / "no_sleep" event of the start-up check: the check's type (none when not affected) and "affected".</summary>
    public static void SendNoSleepCheckEvent(bool isAffected, string? type)
    {
        var data = CreateDeviceInfoJson();
        data["affected"] = isAffected;
        SendTech("no_sleep", isAffected ? type : null, "check", data);
    }

    /// <summary>The "tech" / "no_sleep" event sent just before the idle watchdog quits the game.</summary>
    public static void SendNoSleepForceQuitEvent(string? type) => SendTech("no_sleep", type, "force_quit", CreateDeviceInfoJson());

    // A technical event: category, name, then the type and the action when given, and its data as compact JSON.
    private static void SendTech(string name, string? type, string? action, Newtonsoft.Json.Linq.JObject data)
    {
        var key = "tech:" + name + (string.IsNullOrEmpty(type) ? string.Empty : ":" + type) + (string.IsNullOrEmpty(action) ? string.Empty : ":" + action);
        EngineLog.Log($"[{nameof(Analytics)}] => Send: {key} {data.ToString(Newtonsoft.Json.Formatting.None)}");
        EventSent?.Invoke(key);
    }

    /// <summary>A decoration put on a landmark: an "activity" event with the placed type's name.</summary>
    public static void SendApplyDecorationLandmark(string pieceName) => Send("activity:" + pieceName + ":landmark:apply");

    /// <summary>A tap on an airship: an "activity" event with the unloading's result ("all", "part" or "nothing").</summary>
    public static void SendAirshipClickEvent(string result) => Send("activity:" + result + ":airship:drop");

    /// <summary>A firefly made or tapped: an "activity" event for "pixie" with the firefly's analytic type ("common", "zoo", ...).</summary>
    public static void SendFirefly(string analyticType, string action) => Send("activity:pixie:" + analyticType + ":" + action);

    /// <summary>Mist currency spent on the field's mist (a firefly flew it there).</summary>
    public static void SendMistManaSpend(string currency, int amount) =>
        Send("economy:spend:" + currency + ":" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":mist");

    /// <summary>A reward step claimed in an event: an "activity" event "stage{n}" typed with the event's analytics key.</summary>
    /// <summary>The holiday mine shown at a new level: "activity:stage{n}:{key}_growth".</summary>
    public static void SendHolidayGrowthEvent(string analyticKey, int level) =>
        Send("activity:stage" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + analyticKey + "_growth");

    public static void SendHolidayCastleStageEvent(string analyticKey, int stage) =>
        Send("activity:stage" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + analyticKey + "_castle");

    public static void SendHolidayClaimBonusEnergyEvent(string analyticKey, int energy) =>
        Send("activity:" + energy.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + analyticKey + ":claim_bonus_energy");

    public static void SendEventStageClaim(string analyticKey, int stage) =>
        Send("activity:stage" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + analyticKey);

    /// <summary>The almost-finished offer bought: an economy event with its price and what it gave.</summary>
    public static void SendEventSoClosePurchase(string location, string reason, List<CurrencyPair>? spent, List<CurrencyPair>? collected) =>
        SendPurchase(location, reason, spent, collected, null, false);

    /// <summary>A season over: an "activity" event with the event type's name, "seasonal" and "end".</summary>
    public static void SendSeasonalEndEvent(string eventType) => Send("activity:" + eventType + ":seasonal:end");

    private static void SendCounts(string name, Dictionary<int, int> counts)
    {
        if (counts.Count == 0)
        {
            return;
        }

        var parts = new List<string>(counts.Count);
        foreach (var (pieceId, count) in counts.OrderBy(static pair => pair.Key))
        {
            parts.Add(Pieces.Types.PieceType.Parse(pieceId) + "=" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Send(name + ":" + string.Join(",", parts));
    }

    private static void Send(string name)
    {
        if (!AnalyticsService.IsSending)
        {
            return;
        }

        EngineLog.Log($"[{nameof(Analytics)}] => Send: {name}");
        EventSent?.Invoke(name);
    }
}
