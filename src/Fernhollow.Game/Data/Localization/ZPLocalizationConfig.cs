namespace Fernhollow.Data.Localization;

/// <summary>Where a language file's texts come from; read only by the tools that build the files.</summary>
public sealed class ZPLocalizationConfig
{
    public string Uid { get; set; } = "";

    public string GoogleId { get; set; } = "";

    public int KeyColumn { get; set; }

    public string[] LocalizationKeys { get; set; } = [];

    public int[] LocalizationValueColumn { get; set; } = [];
}
