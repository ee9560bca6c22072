using Newtonsoft.Json;

namespace Fernhollow.Data.Localization;

/// <summary>A font id of the styles and the TTF file (found on the machine) that serves it.</summary>
public sealed class FontLinker
{
    [JsonProperty("fontId")]
    public string FontId { get; set; } = "";

    /// <summary>Candidate TTF files, first found wins; none found gives the engine's default font.</summary>
    [JsonProperty("fontAsset")]
    public List<string> FontAsset { get; set; } = new();

    [JsonProperty("fontAssetMaterial")]
    public string FontAssetMaterial { get; set; } = "";

    public override string ToString() => $"[FontLinker: FontId={FontId}, FontAsset={string.Join("|", FontAsset)}, FontAssetMaterial={FontAssetMaterial}]";
}
