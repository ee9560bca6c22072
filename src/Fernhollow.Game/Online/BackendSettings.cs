using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Networking;
using Newtonsoft.Json;
using Fernhollow.Engine.Assets;

namespace Fernhollow.Online;

/// <summary>Where the backend and the fallback time service live; both empty in what we ship, so the game runs offline.</summary>
public sealed class BackendSettings
{
    /// <summary>The settings asset.</summary>
    public const string ResourcePath = "tq/backend.settings.res";

    private static BackendSettings? instance;
    private static string? hostOverride;

    /// <summary>The backend host's base address, or empty.</summary>
    public string BackendHost { get; set; } = string.Empty;

    /// <summary>The full address of the fallback time service, or empty.</summary>
    public string FallbackTimeUrl { get; set; } = string.Empty;

    /// <summary>The social network's application id: 16 decimal digits, a build setting and no secret.</summary>
    public string SocialAppId { get; set; } = string.Empty;

    /// <summary>The redemption service's base address (scheme and host), or empty.</summary>
    public string RedemptionHost { get; set; } = string.Empty;

    /// <summary>Where promo codes are redeemed: <see cref="RedemptionHost"/>, else the backend's host, else empty.</summary>
    [JsonIgnore]
    public string RedemptionServiceHost => (RedemptionHost.Length > 0 ? RedemptionHost : BackendHost).TrimEnd('/');

    /// <summary>The shipped settings, read once; a missing or bad file gives empty settings and one error line.</summary>
    public static BackendSettings Instance => instance ??= Load();

    /// <summary>The run's backend (the --backend option) over the file's; null keeps the file's. It passes the same address rules.</summary>
    public static void UseHost(string? host)
    {
        hostOverride = string.IsNullOrEmpty(host) ? null : host.TrimEnd('/');
        instance = null;
    }

    /// <summary>Forgets the loaded settings so the next access reads the file again.</summary>
    internal static void Reset() => instance = null;

    private static BackendSettings Load()
    {
        var text = ContentAssetReader.ReadText(ResourcePath, out var error);
        BackendSettings? settings = null;
        if (text != null)
        {
            try
            {
                settings = JsonConvert.DeserializeObject<BackendSettings>(text, new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None, ContractResolver = ReflectionContractResolver.Shared });
                error = settings == null ? "the file holds no settings" : null;
            }
            catch (JsonException exception)
            {
                error = exception.Message;
            }
        }

        if (settings == null)
        {
            Logger.LogError($"[{nameof(BackendSettings)}] => Load: {ResourcePath} not loaded: {error}");
            return new BackendSettings { BackendHost = Checked(hostOverride, nameof(BackendHost)) };
        }

        settings.BackendHost = Checked(hostOverride ?? settings.BackendHost, nameof(BackendHost));
        settings.FallbackTimeUrl = Checked(settings.FallbackTimeUrl, nameof(FallbackTimeUrl));
        // A file without the id leaves it empty (the network kit starts without one); a malformed one says so.
        if (!string.IsNullOrEmpty(settings.SocialAppId) && (settings.SocialAppId.Length != 16 || settings.SocialAppId.AsSpan().ContainsAnyExceptInRange('0', '9')))
        {
            Logger.LogError($"[{nameof(BackendSettings)}] => Load: {nameof(SocialAppId)} is not 16 decimal digits; left empty");
            settings.SocialAppId = string.Empty;
        }

        settings.SocialAppId ??= string.Empty;
        settings.RedemptionHost = Checked(settings.RedemptionHost, nameof(RedemptionHost));
        return settings;
    }

    private static string Checked(string? url, string name)
    {
        if (string.IsNullOrEmpty(url))
        {
            return string.Empty;
        }

        if (EndpointRules.IsAllowed(url))
        {
            return url;
        }

        Logger.LogError($"[{nameof(BackendSettings)}] => Load: {name} '{url}' is not an https address nor http on this machine; left empty");
        return string.Empty;
    }
}
