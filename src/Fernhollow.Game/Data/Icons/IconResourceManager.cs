using System.Numerics;

using Fernhollow.Data.Content;
using Fernhollow.Data.Art;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup;
using Fernhollow.Generated.Icons;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Icons;

/// <summary>
/// Icons by identifier: the registry says where each icon lives, found sprites are cached by uid, and a sprite not
/// found is not cached so a later call tries again.
/// </summary>
public class IconResourceManager : IIconManager
{
    protected List<IconData> iconsData = new();
    protected IDictionary<string, IconData> cachedIconsData = new Dictionary<string, IconData>(StringComparer.Ordinal);
    protected Dictionary<string, Sprite> cachedSprites = new(StringComparer.Ordinal);

    // Icons whose glyph a text may still ask for, with their registry position.
    private readonly Dictionary<string, int> pendingGlyphs = new(StringComparer.Ordinal);

    /// <summary>The services the manager asks for content and bundles, handed by the step that makes it; one made alone (a test's) carries the game's composed services.</summary>
    public GameServices Services { get; set; } = GameComposition.Services;

    /// <summary>The registry the manager holds (the very map of the icon tables after <see cref="LoadData"/>).</summary>
    public IDictionary<string, IconData> CachedIconsData => cachedIconsData;

    public IReadOnlyList<IconData> IconsData => iconsData;

    public virtual Sprite? GetSpriteById(string id)
    {
        if (!cachedIconsData.TryGetValue(id, out var entry))
        {
            return null;
        }

        var sprite = TryGetFromCache(entry) ?? TryGetSpriteFromBundle(entry);
        return sprite == null ? null : CacheSprite(sprite, entry);
    }

    /// <summary>Takes the generated registry; the mapper is not read, icon records come only from the tables.</summary>
    public virtual void LoadData(IDataMapper<List<IconData>>? dataMapper) => UseRegistry(IconsConfig.Data);

    public virtual Sprite CacheSprite(Sprite sprite, IconData iconData)
    {
        cachedSprites.TryAdd(iconData.Uid!, sprite);
        return sprite;
    }

    public virtual Sprite? TryGetFromCache(IconData iconData) => cachedSprites.GetValueOrDefault(iconData.Uid!);

    public virtual void CacheSprites(List<string> spritesForCache)
    {
        foreach (var id in spritesForCache)
        {
            GetSpriteById(id);
        }
    }

    public virtual void ClearCache() => cachedSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);

    /// <summary>The first cached sprite of that name; never loads.</summary>
    public virtual Sprite? GetSpriteBySpriteName(string spriteName) => cachedSprites.Values.FirstOrDefault(s => s.Name == spriteName);

    public virtual IconData? GetIconDataBySpriteName(string spriteName) => cachedIconsData.TryGetValue(spriteName, out var found) ? found : null;

    public virtual Sprite? TryGetSpriteFromBundle(IconData iconData) => null;

    public virtual Sprite? TryGetSpriteFromSpriteSheet(IconData iconData) => null;

    public virtual Sprite? TryGetSpriteFromAssets(IconData iconData) => null;

    public virtual void LogData()
    {
        foreach (var _ in iconsData)
        {
            // The debug listing prints nothing in this build.
        }
    }

    /// <summary>Lists every icon for an inline text glyph over the common text sprite asset; each is made when a text names it.</summary>
    public void GenerateTextSpriteAssets() => Generate(null, true);

    /// <summary>Lists the icons not yet in the text assets, only those of the given bundles when a list is given.</summary>
    public void GenerateTextSpriteAssets(List<string>? targetAssetBundles) => Generate(targetAssetBundles, false);

    /// <summary>The glyph names held by the given text assets (missing assets skipped).</summary>
    public virtual HashSet<string> GetCacheOfContainsTextIcons(IEnumerable<TextSpriteAsset?> textAssets)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var asset in textAssets)
        {
            if (asset == null)
            {
                continue;
            }

            foreach (var glyph in asset.Glyphs)
            {
                names.Add(glyph.Name);
            }
        }

        return names;
    }

    /// <summary>Uses a registry built elsewhere (tests build one from fixture tables).</summary>
    internal void UseRegistry(IDictionary<string, IconData> registry)
    {
        cachedIconsData = registry;
        iconsData = registry.Values.ToList();
    }

    /// <summary>
    /// The inline glyph of a listed icon, made the first time a text names it: from the record's sprite (or its
    /// override's), else the drawing of its uid, numbered by the icon's registry position and kept in the text asset
    /// of its texture. Nothing for a name not listed, already made, or without any picture.
    /// </summary>
    public virtual SpriteGlyph? ResolveTextGlyph(string name)
    {
        if (!pendingGlyphs.Remove(name, out var index) || Services.Content.GetObjectByName(TextSpriteAsset.CommonName) is not TextSpriteAsset common)
        {
            return null;
        }

        var icon = iconsData[index];
        var data = icon;
        var spriteName = icon.SpriteName ?? "";
        var replacement = ContentOverrides.ForIcon(spriteName);
        if (replacement != spriteName)
        {
            data = GetIconDataBySpriteName(replacement) ?? icon;
            if (ReferenceEquals(data, icon))
            {
                Logger.LogError("[IconManager] => wrong override for " + spriteName);
            }
        }

        var sprite = GetSpriteById(data.Uid!);
        if (sprite?.Texture == null && !DrawnSprites.TryGet(data.Uid!, out sprite))
        {
            return null;
        }

        var glyph = MakeGlyph(index, icon.Uid!, sprite, data);
        var asset = common.FallbackSpriteAssets.FirstOrDefault(a => a.SpriteSheet == sprite.Texture);
        if (asset == null)
        {
            asset = new TextSpriteAsset("SA_" + sprite.Texture.Name) { SpriteSheet = sprite.Texture, MaterialHashCode = common.MaterialHashCode };
            common.FallbackSpriteAssets.Add(asset);
        }

        asset.Glyphs.Add(glyph);
        return TextSpriteAsset.ToTextGlyph(glyph);
    }

    /// <summary>Whether a text naming the icon would still make its glyph.</summary>
    public bool IsTextGlyphPending(string uid) => pendingGlyphs.ContainsKey(uid);

    // Start-up only numbers the glyphs: making them all would paint nearly every drawing of the game.
    private void Generate(List<string>? targetAssetBundles, bool clearFallbacks)
    {
        if (Services.Content.GetObjectByName(TextSpriteAsset.CommonName) is not TextSpriteAsset common)
        {
            Logger.LogError($"[IconManager] => GenerateTextSpriteAssets: no text sprite asset '{TextSpriteAsset.CommonName}'");
            return;
        }

        if (clearFallbacks)
        {
            common.FallbackSpriteAssets.Clear();
            pendingGlyphs.Clear();
        }

        var present = clearFallbacks ? new HashSet<string>(StringComparer.Ordinal) : GetCacheOfContainsTextIcons(common.FallbackSpriteAssets);
        for (var i = 0; i < iconsData.Count; i++)
        {
            var icon = iconsData[i];
            if (!clearFallbacks && (present.Contains(icon.Uid!) ||
                targetAssetBundles != null && !string.IsNullOrEmpty(icon.BundleName) && !targetAssetBundles.Contains(icon.BundleName)))
            {
                continue;
            }

            pendingGlyphs[icon.Uid!] = i;
        }

        common.UpdateLookupTables();
    }

    private static TextSpriteGlyph MakeGlyph(int index, string name, Sprite sprite, IconData data)
    {
        var width = sprite.Rect.Width;
        var height = sprite.Rect.Height;
        var uv = sprite.UvRect;
        var cu = uv.X + uv.Width * 0.5f;
        var cv = uv.Y + uv.Height * 0.5f;
        var bounds = sprite.LocalBounds;
        var extents = bounds.Size * 0.5f;
        var px = extents.X == 0 ? 0.5f : -bounds.X / (2f * extents.X);
        var py = extents.Y == 0 ? 0.5f : -bounds.Y / (2f * extents.Y);
        var pivot = new Vector2(-px * width, height - py * height);
        var glyph = new TextSpriteGlyph
        {
            Id = index,
            Name = name,
            HashCode = TextSpriteAsset.GetHashCode(name),
            Width = width,
            Height = height,
            X = cu * sprite.Texture.Width - width / 2f,
            Y = cv * sprite.Texture.Height - height / 2f,
            Sprite = sprite,
        };
        if (data.IsUseCustomTextAssetSettings)
        {
            // The record measures its original art; our drawing has a size of its own, so its placement is kept
            // in proportion: the advance becomes the drawing's width and the offset follows.
            var fit = data.TextIconScaleXAdvance > 0 ? width / data.TextIconScaleXAdvance : 1f;
            glyph.XAdvance = data.TextIconScaleXAdvance > 0 ? width : 0f;
            glyph.Scale = data.TextIconScale;
            glyph.Offset = data.TextIconOffset * fit;
        }
        else
        {
            glyph.XAdvance = width;
            glyph.Scale = 1f;
            glyph.Offset = pivot;
        }

        return glyph;
    }
}
