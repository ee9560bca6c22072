/*
 * Gives the game static access to the kit's settings through one shared IQmkSettings, made on
 * first use.
 */
using Fernhollow.Framework.Services;

namespace Fernhollow.Sdk.Facades;

/// <summary>The kit's settings: "app_store", "game_service_token", "session_id"; a missing key answers the default.</summary>
public static class qmkSettings
{
    public const string AppStoreKey = "app_store";
    public const string GameServiceTokenKey = "game_service_token";
    public const string SessionIdKey = "session_id";

    private static IQmkSettings? _instance;

    /// <summary>
    /// Enrols a callback that clears the instance, so the next read makes a new one.
    /// </summary>
    static qmkSettings() => TQServices.Enrol(static () => _instance = null);

    private static IQmkSettings Instance => _instance ??= new AndroidQmkSettings();

    /// <summary>
    /// The default also comes back when the plug-in call throws, so a failed read looks like a
    /// missing key.
    /// </summary>
    public static string? getString(string key, string? defaultValue) => Instance.getString(key, defaultValue);
}
