using System.Globalization;

using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json;

namespace Fernhollow.Framework;

/// <summary>The application's version numbers, read from "tq/versions.settings.res".</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TQProjectVersionSettings : TQEditorSettings<TQProjectVersionSettings>
{
    private const int RevisionLength = 7;

    [JsonProperty("buildServerEndpoint")]
    private string buildServerEndpoint = string.Empty;

    [JsonProperty("branchName")]
    private string branchName = string.Empty;

    [JsonProperty("revisionId")]
    private string revisionId = "0";

    [JsonProperty("majorVersion")]
    private string majorVersion = "1";

    [JsonProperty("minorVersion")]
    private string minorVersion = "0";

    [JsonProperty("buildVersion")]
    private string buildVersion = "0";

    [JsonProperty("buildNumber")]
    private int buildNumber;

    [JsonProperty("serverProjectName")]
    private string serverProjectName = string.Empty;

    [JsonProperty("tag")]
    private string tag = string.Empty;

    // The game's store page, https only; empty where the build has no store page.
    [JsonProperty("storeUrl")]
    private string storeUrl = string.Empty;

    public string BuildServerEndpoint { get => buildServerEndpoint; set => buildServerEndpoint = value; }

    public string BranchName { get => branchName; set => branchName = value; }

    public string RevisionId { get => revisionId; set => revisionId = value; }

    public string MajorVersion { get => majorVersion; set => majorVersion = value; }

    public string MinorVersion { get => minorVersion; set => minorVersion = value; }

    public string BuildVersion { get => buildVersion; set => buildVersion = value; }

    public int BuildNumber { get => buildNumber; set => buildNumber = value; }

    public string ServerProjectName { get => serverProjectName; set => serverProjectName = value; }

    public string Tag { get => tag; set => tag = value; }

    public string StoreUrl { get => storeUrl ?? string.Empty; set => storeUrl = value; }

    /// <summary>major.minor.build: what the player sees and what updates compare.</summary>
    public string ProductionVersion => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", majorVersion, minorVersion, buildVersion);

    /// <summary>major.minor.build.number.revision.tag: what requests, reports and logs carry. A revision shorter than 7 characters is used whole.</summary>
    public string CurrentVersion
    {
        get
        {
            var revision = revisionId ?? string.Empty;
            if (revision.Length > RevisionLength)
            {
                revision = revision[..RevisionLength];
            }

            return string.Format(
                CultureInfo.InvariantCulture,
                "{0}.{1}.{2}.{3}.{4}.{5}",
                majorVersion,
                minorVersion,
                buildVersion,
                buildNumber,
                revision,
                (tag ?? string.Empty).ToLowerInvariant());
        }
    }

    /// <summary>a × 10,000,000 + b × 10,000 + c of the first three parts; -1 (and an error line) when they do not parse.</summary>
    public static long VersionToLong(string? versionStr)
    {
        var parts = versionStr?.Split('.');
        if (parts == null || parts.Length < 3
            || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var minor)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var build))
        {
            Logger.LogError("Can't parse version: " + versionStr);
            return -1;
        }

        // 32-bit arithmetic as the stored versions were compared; the game's versions stay far below the overflow.
        return unchecked((major * 10_000_000) + (minor * 10_000) + build);
    }

    public override string GetResourceName() => "versions.settings";
}
