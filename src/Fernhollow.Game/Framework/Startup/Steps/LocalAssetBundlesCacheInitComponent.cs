using Fernhollow.Data.Content;
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Platform;
using Fernhollow.Framework;
using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>
/// Creates and registers the bundle manager with its catalogue, empties the download cache when the game's version
/// changed, loads the local bundles not marked ManualLoad, and completes whatever their outcome.
/// </summary>
public sealed class LocalAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public const string KEY = "LocalBundlesCacheVersion";

    public override void Execute()
    {
        var manager = Services.Bundles;
        if (manager == null)
        {
            manager = new TQAssetBundleManager();
            manager.LoadData(new ResourceConfigDataMapper<List<TQAssetBundleData>>(TQAssetBundleManager.CataloguePath, false));
            TQAssetBundleService.Instance.SetManager(manager);
        }

        manager.ForceFHD();
        var version = TQProjectVersionSettings.Instance?.CurrentVersion ?? string.Empty;
        var store = Preferences.Shared;
        if (store?.GetString(KEY, string.Empty) is var stored && stored != version)
        {
            BundleDiskCache.ClearAll();
        }

        manager.CacheLocalBundles(_ =>
        {
            if (Services.Icons is IconResourceManager icons)
            {
                icons.GenerateTextSpriteAssets();
            }

            if (store != null)
            {
                store.SetString(KEY, version);
                store.Save();
            }

            Complete();
        });
    }
}
