using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk;

/// <summary>The publisher kit's placements; the desktop has no kit, so they are only recorded.</summary>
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

    private static readonly List<string> sentPlacements = new();

    static KitsackEvents() => TQServices.Enrol(sentPlacements.Clear);

    /// <summary>The placements reported in this run, in order.</summary>
    public static IReadOnlyList<string> SentPlacements => sentPlacements;

    public static void SendGameStarted() => sentPlacements.Add(GameStartedPlacement);

    public static void SendSettingsOpen() => sentPlacements.Add(SettingsOpenPlacement);

    public static void SendSettingsClosed() => sentPlacements.Add(SettingsClosedPlacement);

    public static void SendOrdersOpen() => sentPlacements.Add(OrdersOpenPlacement);

    public static void SendOrdersClosed() => sentPlacements.Add(OrdersClosedPlacement);

    public static void SendQuestComplete() => sentPlacements.Add(QuestCompletePlacement);

    public static void SendCollectionOpen(string placement) => sentPlacements.Add(placement);

    /// <summary>A field other than the main island was opened, by its name.</summary>
    public static void SendFieldOpen(string? field) => sentPlacements.Add("field_open:" + field);

    public static void SendCollectionClosed(string placement) => sentPlacements.Add(placement);

    public static void SendZooStorageOpen() => sentPlacements.Add("zoo_storage_open");

    public static void SendZooStorageClosed() => sentPlacements.Add("zoo_storage_closed");

    public static void SendLevelUp() => sentPlacements.Add(LevelUpPlacement);

    public static void SendZooLevelUp() => sentPlacements.Add(ZooLevelUpPlacement);
}
