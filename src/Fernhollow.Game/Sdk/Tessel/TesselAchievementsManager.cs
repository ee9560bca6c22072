/*
 * Reads achievements from the plug-in at once through TesselCall.Ask, and sends updates and
 * unlocks through TesselCall.Async, whose replies come back later to the completion handler of
 * TesselCallbackManager.
 */
using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>The platform's achievements: the cached list, its refresh, one by key, and unlocking.</summary>
public static class TesselAchievementsManager
{
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);

    /// <summary>
    /// Each read calls the plug-in again and decodes a new list, so changes to a returned list are
    /// not kept. Absent, empty or "NULL" text gives an empty list.
    /// </summary>
    public static List<TesselAchievement> Achievements => TesselObject.DeserializeList<TesselAchievement>(TesselCall.Ask<string?>("TesselAchievementsManagerAchievements"));

    public static void UpdateAchievements(TesselCompletionCallback? callback) => TesselCall.Async("TesselAchievementsManagerUpdateAchievements", Completion, callback);

    public static TesselAchievement? GetAchievementByKey(string? key) =>
        TesselUsersManager.ReadRecord<TesselAchievement>(TesselCall.Ask<string?>("TesselAchievementsManagerGetAchievementByKey", key));

    public static void UnlockAchievement(string? achievementKey, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselAchievementsManagerUnlockAchievement", Completion, callback, achievementKey);
}
