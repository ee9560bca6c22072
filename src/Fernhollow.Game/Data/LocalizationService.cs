namespace Fernhollow.Data;

/// <summary>Texts by key in the player's language. Until the localisation manager is registered every key is missing.</summary>
public sealed class LocalizationService
{
    /// <summary>The language every text falls back to.</summary>
    public const string DEFAULT_LANGUAGE = "English";

    /// <summary>The player's language.</summary>
    public static string CurrentLocalization => DEFAULT_LANGUAGE;

    /// <summary>The text of the key; the default text when the key is missing, or the key itself when no default is given.</summary>
    public static string Get(string key, string? defaultText = null) => defaultText ?? key;
}
