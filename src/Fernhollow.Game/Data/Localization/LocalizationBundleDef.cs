namespace Fernhollow.Data.Localization;

/// <summary>A language whose letters the default font lacks: its font and the bundle that holds it.</summary>
public sealed record LocalizationBundleDef(string Language, string FontAssetName, string BundleName);
