using Fernhollow.Framework.Services;
using Fernhollow.Sdk.Facades;

namespace Fernhollow.Sdk;

/// <summary>The publisher kit's placements: each is kept for this run and reported through <see cref="qmkGameReporting.logCustomPlacement"/>.</summary>
public static class KitsackEvents
{
    public const string GameStartedPlacement = "game_started";
    public const string SettingsOpenPlacement = "settings_open";
    public const string SettingsClosedPlacement = "settings_closed";
    public const string QuestCompletePlacement = "quest_complete";
    public const string LevelUpPlacement = "level_up";
    public const string ZooLevelUpPlacement = "zoo_level_up";
    public const string OrdersOpenPlacement = "orders_open";
    public const string OrdersClosedPlacement = "orders_closed";
    public const string RatingsPromptPlacement = "show_ratings";
    public const string DailyObjectivesOpenPlacement = "daily_objectives_open";
    public const string DailyObjectivesClosedPlacement = "daily_objectives_closed";

    private static readonly List<string> sentPlacements = new();

    static KitsackEvents() => TQServices.Enrol(sentPlacements.Clear);

    /// <summary>The placements reported in this run, in order.</summary>
    public static IReadOnlyList<string> SentPlacements => sentPlacements;

    public static void SendGameStarted() => Send(GameStartedPlacement);

    public static void SendSettingsOpen() => Send(SettingsOpenPlacement);

    public static void SendSettingsClosed() => Send(SettingsClosedPlacement);

    public static void SendOrdersOpen() => Send(OrdersOpenPlacement);

    public static void SendOrdersClosed() => Send(OrdersClosedPlacement);

    public static void SendQuestComplete() => Send(QuestCompletePlacement);

    public static void SendDailyObjectivesOpen() => Send(DailyObjectivesOpenPlacement);

    public static void SendDailyObjectivesClose() => Send(DailyObjectivesClosedPlacement);

    public static void SendCollectionOpen(string placement) => Send(placement);

    /// <summary>A field other than the main island was opened, by its name.</summary>
    public static void SendFieldOpen(string? field) => Send("field_open:" + field);

    public static void SendCollectionClosed(string placement) => Send(placement);

    public static void SendZooStorageOpen() => Send("zoo_storage_open");

    public static void SendZooStorageClosed() => Send("zoo_storage_closed");

    public static void SendLevelUp() => Send(LevelUpPlacement);

    public static void SendZooLevelUp() => Send(ZooLevelUpPlacement);

    public static void SendRatingsPrompt() => Send(RatingsPromptPlacement);

    private static void Send(string placement)
    {
        sentPlacements.Add(placement);
        qmkGameReporting.logCustomPlacement(placement);
    }
}
