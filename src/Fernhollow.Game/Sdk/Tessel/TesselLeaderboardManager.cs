using Fernhollow.Sdk.Tessel.Callbacks;
using Fernhollow.Sdk.Tessel.Records;

namespace Fernhollow.Sdk.Tessel;

/// <summary>Leaderboards and pages of scores: cached reads from the plug-in, their refreshes, and score submission. Numbers cross as 32-bit floats.</summary>
public static class TesselLeaderboardManager
{
    private const string Completion = nameof(TesselCallbackManager.ParseTesselCompletionCallback);

    public static List<TesselLeaderboard> Leaderboards => TesselObject.DeserializeList<TesselLeaderboard>(TesselCall.Ask<string?>("TesselLeaderboardManagerLeaderboards"));

    public static void UpdateLeaderboards(TesselCompletionCallback? callback) => TesselCall.Async("TesselLeaderboardManagerUpdateLeaderboards", Completion, callback);

    public static TesselLeaderboard? GetLeaderboardByKey(string? leaderboardkey) =>
        TesselUsersManager.ReadRecord<TesselLeaderboard>(TesselCall.Ask<string?>("TesselLeaderboardManagerGetLeaderboardByKey", leaderboardkey));

    public static void UpdateLeaderboardByKey(string? leaderboardKey, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateLeaderboardByKey", Completion, callback, leaderboardKey);

    public static void SubmitScoreByKey(string? leaderboardKey, float score, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerSubmitScoreByKey", Completion, callback, leaderboardKey, score);

    public static List<TesselScore> GetGlobalScoresByKey(string? leaderboardKey, int page, int pageSize) =>
        Scores("TesselLeaderboardManagerGetGlobalScoresByKey", leaderboardKey, (float)page, (float)pageSize);

    public static void UpdateGlobalScoresByKey(string? leaderboardKey, int page, int pageSize, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateGlobalScoresByKey", Completion, callback, leaderboardKey, (float)page, (float)pageSize);

    public static List<TesselScore> GetFriendsScoresByKey(string? leaderboardKey, int page, int pageSize) =>
        Scores("TesselLeaderboardManagerGetFriendsScoresByKey", leaderboardKey, (float)page, (float)pageSize);

    public static void UpdateFriendsScoresByKey(string? leaderboardKey, int page, int pageSize, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateFriendsScoresByKey", Completion, callback, leaderboardKey, (float)page, (float)pageSize);

    public static List<TesselScore> GetMyGlobalScoresByKey(string? leaderboardKey, int pageSize) =>
        Scores("TesselLeaderboardManagerGetMyGlobalScoresByKey", leaderboardKey, (float)pageSize);

    public static void UpdateMyGlobalScoresByKey(string? leaderboardKey, int pageSize, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateMyGlobalScoresByKey", Completion, callback, leaderboardKey, (float)pageSize);

    public static List<TesselScore> GetMyFriendsScoresByKey(string? leaderboardKey, int pageSize) =>
        Scores("TesselLeaderboardManagerGetMyFriendsScoresByKey", leaderboardKey, (float)pageSize);

    public static void UpdateMyFriendsScoresByKey(string? leaderboardKey, int pageSize, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateMyFriendsScoresByKey", Completion, callback, leaderboardKey, (float)pageSize);

    public static List<TesselScore> GetMyGlobalScoresAdjacentByKey(string? leaderboardKey, int adjacent) =>
        Scores("TesselLeaderboardManagerGetMyGlobalScoresAdjacentByKey", leaderboardKey, (float)adjacent);

    public static void UpdateMyGlobalScoresAdjacentByKey(string? leaderboardKey, int adjacent, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateMyGlobalScoresAdjacentByKey", Completion, callback, leaderboardKey, (float)adjacent);

    public static List<TesselScore> GetMyFriendsScoresAdjacentByKey(string? leaderboardKey, int adjacent) =>
        Scores("TesselLeaderboardManagerGetMyFriendsScoresAdjacentByKey", leaderboardKey, (float)adjacent);

    public static void UpdateMyFriendsScoresAdjacentByKey(string? leaderboardKey, int adjacent, TesselCompletionCallback? callback) =>
        TesselCall.Async("TesselLeaderboardManagerUpdateMyFriendsScoresAdjacentByKey", Completion, callback, leaderboardKey, (float)adjacent);

    /// <summary>The plug-in's number; an absent answer gives 0, one that is not a number (also "NULL" or empty) throws a format error.</summary>
    public static float GetHighScoreByKey(string? leaderboardKey) => Number("TesselLeaderboardManagerGetHighScoreByKey", leaderboardKey);

    public static float GetFriendsPositionByKey(string? leaderboardKey) => Number("TesselLeaderboardManagerGetFriendsPositionByKey", leaderboardKey);

    public static float GetGlobalPositionByKey(string? leaderboardKey) => Number("TesselLeaderboardManagerGetGlobalPositionByKey", leaderboardKey);

    private static List<TesselScore> Scores(string method, params object?[] arguments) =>
        TesselObject.DeserializeList<TesselScore>(TesselCall.Ask<string?>(method, arguments));

    private static float Number(string method, string? leaderboardKey) =>
        TesselCall.Ask<string?>(method, leaderboardKey) is { } text ? TesselObject.ParseFloat(text) : 0f;
}
