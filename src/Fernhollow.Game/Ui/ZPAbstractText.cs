using System.Text;
using Fernhollow.Data.Localization;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui;

/// <summary>
/// The game's text behaviour over the engine's label on the same object. It gives the label a numbered style of the
/// font settings (font by name, so it follows the language; material preset; colour; size) and rewrites the font and
/// material tags of texts so they point at variants made for the label's font. Material tags resolve only against
/// names we know (the settings' presets and the engine's named materials); no path is ever built from a text.
/// </summary>
public abstract class ZPAbstractText : Behaviour
{
    private static readonly Dictionary<string, Material> fallbackMaterials = new(StringComparer.Ordinal);

    private Font? cachedFontAsset;
    private Material? cachedFontMaterial;
    private bool isFontMaterialKnown;

    /// <summary>The style to apply; the settings hold style 0 and up.</summary>
    public int StyleId { get; set; }

    /// <summary>A font name used instead of the style's, unless <see cref="IgnoreOverrideFontAsset"/> is set.</summary>
    public string? OverrideFontAsset { get; set; }

    /// <summary>Whether the <c>Text</c> setter puts the style's font back before each text.</summary>
    public bool AllowSwitching { get; set; } = true;

    public bool IgnoreOverrideFontAsset { get; set; }

    /// <summary>The font name of the last style that loaded its font.</summary>
    public string? CachedFontAssetName { get; private set; }

    public abstract Label? TextLabel { get; set; }

    public Font? CachedFontAsset
    {
        get => cachedFontAsset ??= TextLabel?.Font;
        set => cachedFontAsset = value;
    }

    public Material? CachedFontMaterial
    {
        get
        {
            if (!isFontMaterialKnown)
            {
                cachedFontMaterial = TextLabel?.Material;
                isFontMaterialKnown = true;
            }

            return cachedFontMaterial;
        }
        set
        {
            cachedFontMaterial = value;
            isFontMaterialKnown = true;
        }
    }

    /// <summary>Applies the style <see cref="StyleId"/>; a missing style or font leaves the label as it is.</summary>
    public void ApplyStyle()
    {
        var label = TextLabel;
        if (label == null || FontsSettings.Current?.GetStyle(StyleId) is not { } style)
        {
            return;
        }

        var fontName = string.IsNullOrEmpty(OverrideFontAsset) || IgnoreOverrideFontAsset ? style.FontAssetName : OverrideFontAsset;
        var preset = PresetMaterial(style.MaterialPreset);
        if (string.IsNullOrEmpty(fontName))
        {
            label.Material = preset;
            CachedFontMaterial = preset;
        }
        else
        {
            if (FindFont(fontName) is not { } font)
            {
                return;
            }

            label.Font = font;
            CachedFontAsset = font;
            var material = preset == null ? null : CacheAndGenerateFallbackMaterial(font, preset);
            label.Material = material;
            CachedFontMaterial = material;
            CachedFontAssetName = fontName;
        }

        if (Color.FromHex(style.MainColor) is { } color)
        {
            label.Color = color;
        }

        var outline = string.IsNullOrEmpty(style.OutlineColor) ? null : Color.FromHex(style.OutlineColor);
        label.OutlineColor = outline ?? Color.Clear;
        label.OutlineWidth = outline == null ? 0f : style.OutlineWidth;

        if (style.FontSize > -1f)
        {
            label.FontSize = style.FontSize;
            label.FontSizeMax = style.FontSize;
        }
    }

    /// <summary>The variant of a material for a font, named material + font and made once.</summary>
    public virtual Material CacheAndGenerateFallbackMaterial(Font fontAsset, Material sourceMaterial)
    {
        var name = sourceMaterial.Name + fontAsset.Name;
        if (!fallbackMaterials.TryGetValue(name, out var fallback))
        {
            fallback = new Material(sourceMaterial) { Name = name };
            fallbackMaterials[name] = fallback;
            MaterialRegistry.Register(name, () => fallback);
        }

        return fallback;
    }

    /// <summary>Writes the text with its tags prepared; with switching the style's font and material come back first.</summary>
    public virtual string SetText(string text, bool isAllowSwitching, bool isReverse)
    {
        var label = TextLabel;
        if (label == null)
        {
            return text;
        }

        var prepared = PrepareTextWithTags(text);
        if (isAllowSwitching && CachedFontAsset is { } font && label.Font != font)
        {
            label.Font = font;
            label.Material = CachedFontMaterial;
        }

        label.Text = prepared;
        return label.Text;
    }

    /// <summary>
    /// Shows these characters (a clock's text, built each second) as setting the text would, without a string of
    /// them unless they carry font or material tags to replace.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        var label = TextLabel;
        if (label == null)
        {
            return;
        }

        if (CachedFontAsset is not null && (text.Contains(FontTagMark, StringComparison.Ordinal) || text.Contains(MaterialTagMark, StringComparison.Ordinal)))
        {
            SetText(text.ToString(), AllowSwitching, true);
            return;
        }

        if (AllowSwitching && CachedFontAsset is { } font && label.Font != font)
        {
            label.Font = font;
            label.Material = CachedFontMaterial;
        }

        label.SetText(text);
    }

    /// <summary>Font tags name the label's font; material tags name the variant of a known material for that font.</summary>
    public string PrepareTextWithTags(string text)
    {
        // Most texts carry neither tag; a counting label rewrites its text every frame and must not allocate for it.
        if (string.IsNullOrEmpty(text) || CachedFontAsset is null
            || (!text.Contains(FontTagMark, StringComparison.Ordinal) && !text.Contains(MaterialTagMark, StringComparison.Ordinal)))
        {
            return text;
        }

        return ReplaceTags(text, CachedFontAsset);
    }

    private string ReplaceTags(string text, Font font)
    {
        var result = ReplaceQuoted(text, FontTagMark, _ => font.Name);
        return ReplaceQuoted(result, MaterialTagMark, value =>
        {
            if (!IsSafeMaterialName(value) || !IsKnownMaterial(value) || MaterialRegistry.Get(value) is not { } material)
            {
                return value;
            }

            return CacheAndGenerateFallbackMaterial(font, material).Name;
        });
    }

    /// <summary>Drops the fallback variants, so labels make new ones for newly loaded fonts.</summary>
    public static void ClearFallbackMaterials() => fallbackMaterials.Clear();

    protected override void Awake() => ApplyStyle();

    protected override void OnEnable()
    {
        var style = FontsSettings.Current?.GetStyle(StyleId);
        if (style != null && (style.FontAssetName != CachedFontAssetName || !string.IsNullOrEmpty(OverrideFontAsset)))
        {
            ApplyStyle();
        }
    }

    private static bool IsSafeMaterialName(string value) =>
        value.Length > 0 && value.IndexOfAny(['/', '\\', ':']) < 0 && !value.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(value);

    private static bool IsKnownMaterial(string value)
    {
        if (MaterialRegistry.IsRegistered(value))
        {
            return true;
        }

        foreach (var style in FontsSettings.Current?.Styles ?? [])
        {
            if (style.MaterialPreset == value)
            {
                return true;
            }
        }

        return false;
    }

    private static Material? PresetMaterial(string? preset) =>
        string.IsNullOrEmpty(preset) || !MaterialRegistry.IsRegistered(preset) ? null : MaterialRegistry.Get(preset);

    private static Font? FindFont(string name)
    {
        var settings = FontsSettings.Current;
        if (settings?.FontLinkers == null || !settings.FontLinkers.Exists(linker => linker.FontId == name))
        {
            return null;
        }

        return settings.FindFont(name);
    }

    private const string FontTagMark = "font=\"";
    private const string MaterialTagMark = "material=\"";

    // Each value that follows the mark, up to the next quote, in turn; a value with no closing quote stays as it is.
    // A plain scan rather than a pattern: tagged labels are set at every start, and the expressions' library would be
    // loaded for them alone.
    private static string ReplaceQuoted(string text, string mark, Func<string, string> replace)
    {
        StringBuilder? result = null;
        var copied = 0;
        var from = 0;
        while (text.IndexOf(mark, from, StringComparison.Ordinal) is var at and >= 0)
        {
            var start = at + mark.Length;
            var end = text.IndexOf('"', start);
            if (end < 0)
            {
                break;
            }

            result ??= new StringBuilder(text.Length);
            result.Append(text, copied, start - copied).Append(replace(text[start..end]));
            copied = end;
            // A mark may end inside the value just read: the next one is any that ends past it.
            from = end - mark.Length + 1;
        }

        return result == null ? text : result.Append(text, copied, text.Length - copied).ToString();
    }
}
