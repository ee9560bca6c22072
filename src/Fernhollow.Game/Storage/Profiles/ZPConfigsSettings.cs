using Fernhollow.Framework;
using Newtonsoft.Json;

namespace Fernhollow.Storage.Profiles;

/// <summary>Whether shipped configuration files are enciphered: the settings asset "configs.settings".</summary>
public sealed class ZPConfigsSettings : TQEditorSettings<ZPConfigsSettings>
{
    [JsonProperty("isUseEncryption")]
    public bool IsUseEncryption { get; set; }

    /// <summary>Read by nothing at run time.</summary>
    [JsonProperty("configNames")]
    public List<string> ConfigNames { get; set; } = new();

    /// <summary>The flag every configuration reader passes; off when the asset is missing.</summary>
    public static bool UseEncryption => Instance?.IsUseEncryption ?? false;

    public override string GetResourceName() => "configs.settings";
}
