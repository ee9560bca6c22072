namespace Fernhollow.Storage.Profiles;

/// <summary>The platform names written into the profile.</summary>
public static class CurrentPlatform
{
    public const string PLATFORM_ANDROID = "android";
    public const string PLATFORM_IOS = "ios";
    public const string PLATFORM_EDITOR = "editor";
    public const string PLATFORM_STANDALONE = "standalone";
    public const string PLATFORM_UNKNOWN = "unknown";
    public const string PLATFORM_AMAZON = "amazon";

    /// <summary>The platform the game runs on: the desktop build is standalone.</summary>
    public static string Get() => PLATFORM_STANDALONE;
}
