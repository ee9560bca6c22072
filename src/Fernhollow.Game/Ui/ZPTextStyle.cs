using Newtonsoft.Json;

namespace Fernhollow.Ui;

/// <summary>A text style of the font settings: looked up by id, its font name set per language.</summary>
public sealed class ZPTextStyle
{
    [JsonProperty("Id")]
    public int Id { get; set; } = -1;

    [JsonProperty("NameId")]
    public string NameId { get; set; } = "";

    [JsonProperty("MaterialPreset")]
    public string MaterialPreset { get; set; } = "";

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    [JsonProperty("MainColor")]
    public string MainColor { get; set; } = "#FFFFFF";

    [JsonProperty("FontSize")]
    public float FontSize { get; set; } = -1f;

    /// <summary>"#RRGGBB" of the outline round light text on light art; empty for none.</summary>
    [JsonProperty("OutlineColor")]
    public string OutlineColor { get; set; } = "";

    /// <summary>The outline's width in canvas units.</summary>
    [JsonProperty("OutlineWidth")]
    public float OutlineWidth { get; set; }

    [JsonProperty("FontAssetName")]
    public string FontAssetName { get; set; } = "FontMain";

    [JsonProperty("SpriteAssetName")]
    public string SpriteAssetName { get; set; } = "SACommon";
}
