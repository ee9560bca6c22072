using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Localization;

/// <summary>Texts by key in the player's language. Before the localisation manager exists every key is missing.</summary>
public sealed class LocalizationService : TQService<LocalizationService, ILocalizationManager>
{
    /// <summary>The language every text falls back to.</summary>
    public const string DEFAULT_LANGUAGE = "English";

    public static ILocalizationManager? Current => Instance.Manager;

    /// <summary>The player's language.</summary>
    public static string CurrentLocalization => Current?.CurrentLocalization ?? DEFAULT_LANGUAGE;

    /// <summary>The text of the key; the default text when the key is missing, or the key itself when no default is given.</summary>
    public static string Get(string key, string? defaultText = null) => Current?.GetTextByUid(key, defaultText) ?? defaultText ?? key;

    /// <summary>The text of the key, or the key itself when it is missing (whatever the flag says).</summary>
    public static string Get(string key, bool isUseDefault) => Get(key, (string?)null);
}
