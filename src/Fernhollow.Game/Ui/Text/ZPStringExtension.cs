using Fernhollow.Data.Localization;

namespace Fernhollow.Ui.Text;

/// <summary>A localisation shortcut.</summary>
public static class ZPStringExtension
{
    /// <summary>The current language's text of the key, or the default when it is missing; the value itself is not read.</summary>
    public static string L(this string value, string uid, string? defaultValue) => LocalizationService.Get(uid, defaultValue);
}
