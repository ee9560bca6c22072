using Fernhollow.Engine.Text;
using Fernhollow.Framework;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Ui;
using Newtonsoft.Json;

namespace Fernhollow.Data.Localization;

/// <summary>
/// Text styles and font links ("tq/fonts.settings.res"). Caches are rebuilt on load; a repeated style or font id
/// keeps its first entry and is logged. Font ids resolve to TTF files on the machine, else the engine's default font.
/// </summary>
public sealed class FontsSettings : TQEditorSettings<FontsSettings>
{
    private readonly Dictionary<string, Font?> loadedFonts = new(StringComparer.Ordinal);
    private Dictionary<string, FontLinker>? cachedFontLinkers;
    private Dictionary<int, ZPTextStyle>? cachedStyles;

    [JsonProperty("fontMaterialContainer")]
    public List<FontMaterialItem> FontMaterialItems { get; set; } = new();

    [JsonProperty("fontLinkers")]
    public List<FontLinker>? FontLinkers { get; set; } = new();

    [JsonProperty("styles")]
    public List<ZPTextStyle>? Styles { get; set; } = new();

    public static FontsSettings? Current => Instance;

    public FontMaterialContainer FontMaterialContainer
    {
        get
        {
            var container = new FontMaterialContainer();
            container.Items.AddRange(FontMaterialItems);
            return container;
        }
    }

    public override string GetResourceName() => "fonts.settings";

    public void ReloadCache()
    {
        if (Styles != null)
        {
            cachedStyles = new Dictionary<int, ZPTextStyle>(Styles.Count);
            foreach (var style in Styles.Where(s => s != null))
            {
                if (!cachedStyles.TryAdd(style.Id, style))
                {
                    Logger.LogError($"[FontsManager] -> style id {style.Id} is repeated, the first style is kept");
                }
            }
        }

        if (FontLinkers != null)
        {
            cachedFontLinkers = new Dictionary<string, FontLinker>(StringComparer.Ordinal);
            foreach (var linker in FontLinkers.Where(l => l != null && !string.IsNullOrEmpty(l.FontId)))
            {
                if (!cachedFontLinkers.TryAdd(linker.FontId, linker))
                {
                    Logger.LogError($"[FontsManager] -> font id {linker.FontId} is repeated, the first linker is kept");
                }
            }
        }

        loadedFonts.Clear();
    }

    public ZPTextStyle? GetStyle(int styleId) => cachedStyles?.GetValueOrDefault(styleId);

    public FontLinker? GetFontLinkerById(string fontId)
    {
        if (cachedFontLinkers == null)
        {
            return null;
        }

        if (cachedFontLinkers.TryGetValue(fontId, out var linker))
        {
            return linker;
        }

        Logger.LogError("[FontsManager] -> no font settings with fontId: " + fontId);
        return null;
    }

    /// <summary>The font of a font id: the first of its linker's TTF files that loads, else the default font.</summary>
    public Font FindFont(string fontId)
    {
        if (loadedFonts.TryGetValue(fontId, out var known))
        {
            return known ?? FontLibrary.Default;
        }

        Font? font = null;
        if (!string.IsNullOrEmpty(fontId) && GetFontLinkerById(fontId) is { } linker)
        {
            // Only files named in our own settings are opened, never a name taken from a text.
            foreach (var path in linker.FontAsset.Where(p => Path.IsPathFullyQualified(p) && p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(p)))
            {
                font = Font.LoadTrueType(path, 48, null, fontId);
                if (font != null)
                {
                    FontLibrary.Register(fontId, font);
                    break;
                }
            }
        }

        loadedFonts[fontId] = font;
        return font ?? FontLibrary.Default;
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnLoaded(System.Runtime.Serialization.StreamingContext context) => ReloadCache();
}
