using Fernhollow.Framework;
using Newtonsoft.Json;

namespace Fernhollow.Data.Localization;

/// <summary>The languages the game offers, in display order, and the sources the language files are built from.</summary>
public sealed class ZPLocalizationSettings : TQEditorSettings<ZPLocalizationSettings>
{
    [JsonProperty("SupportedLanguages")]
    public List<string> SupportedLanguages { get; set; } = new();

    [JsonProperty("LocalizationConfigs")]
    public List<ZPLocalizationConfig> LocalizationConfigs { get; set; } = new();

    public override string GetResourceName() => "localization.settings";
}
