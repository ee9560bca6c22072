using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Settings;

/// <summary>The credit lists; the texts write their tags with braces, turned into rich text here.</summary>
public sealed class UICreditsWindowModel : TQWindowModel
{
    public const string StyleMaterial = "POETSENONE-REGULAR Default";
    public const string StyleOpen = "<font=\"POETSENONE-REGULAR SDF\" material=\"POETSENONE-REGULAR Default\"><color=#983A07>";
    public const string StyleClose = "</color></font>";

    public string Title => Loc("window.credits.title");

    public string Team => Replace(Loc("window.credits.team"));

    public string Quillmark => Replace(Loc("window.credits.teamQuillmark"));

    public string Trademark => Loc("window.credits.trademark");

    public string Licenses => ReplaceLink(Loc("window.credits.licenses"));

    public static string Replace(string value) =>
        value.Replace("{style}", StyleOpen, StringComparison.Ordinal)
            .Replace("{/style}", StyleClose, StringComparison.Ordinal)
            .Replace('{', '<')
            .Replace('}', '>');

    /// <summary>The address after the first "}" (its "{/link}" removed) becomes the target of every "{link}".</summary>
    public static string ReplaceLink(string value)
    {
        var close = value.IndexOf('}', StringComparison.Ordinal);
        var address = (close < 0 ? string.Empty : value[(close + 1)..]).Replace("{/link}", string.Empty, StringComparison.Ordinal);
        return value.Replace("{link}", "{link=\"" + address + "\"}", StringComparison.Ordinal)
            .Replace('{', '<')
            .Replace('}', '>');
    }

    /// <summary>The styled names' material is the default text material under the name the texts give.</summary>
    public static void EnsureStyleMaterial()
    {
        if (!MaterialRegistry.IsRegistered(StyleMaterial))
        {
            MaterialRegistry.Register(StyleMaterial, Shader.DefaultName);
        }
    }

    private static string Loc(string key) => LocalizationService.Get(key, key);
}
