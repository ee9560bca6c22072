using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Text;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Registers the content manager with the catalogue "tq/content.data", the icon manager, and the text layer's sprite table.</summary>
public sealed class ContentAndIconManagersInitComponent : AsyncInitComponentBase
{
    public const string CataloguePath = "tq/content.data";

    public override void Execute()
    {
        RegisterCommonTextSprites();
        var content = new DefaultContentManager { Services = Services };
        try
        {
            content.LoadData(new ResourceConfigDataMapper<List<ContentData>>(CataloguePath, false));
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
        {
            Logger.LogError($"[{nameof(ContentManager)}] => {CataloguePath}: config not loaded: {exception.Message}");
        }

        if (content.Data.Count == 0)
        {
            Logger.LogError($"[{nameof(ContentManager)}]: config not loaded");
        }

        ContentService.Instance.SetManager(content);
        var icons = new DefaultSpriteManager { Services = Services };
        IconService.Instance.SetManager(icons);
        icons.LoadData(null);
        Complete();
    }

    /// <summary>
    /// The common text sprite asset, whose table every text uses; a sprite tag it lacks asks the icon manager for the
    /// icon's glyph first, then the sprite resolver.
    /// </summary>
    internal TextSpriteAsset RegisterCommonTextSprites()
    {
        var table = new SpriteGlyphTable(TextSpriteAsset.CommonName) { Resolver = ResolveGlyph };
        SpriteGlyphTable.Register(table);
        SpriteGlyphTable.Default = table;
        var asset = new TextSpriteAsset(TextSpriteAsset.CommonName) { Table = table };
        asset.MaterialHashCode = asset.HashCode;
        ContentObjects.Register(TextSpriteAsset.CommonPath, asset);
        return asset;
    }

    private SpriteGlyph? ResolveGlyph(string name) =>
        (Services.Icons as IconResourceManager)?.ResolveTextGlyph(name) ?? SpriteResolver.ResolveGlyph(name);
}
