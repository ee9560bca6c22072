using Fernhollow.Framework.Startup;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Data.Content;

/// <summary>On the desktop every bundle is local: the step registers the local bundle manager with its catalogue and completes.</summary>
public sealed class LocalAssetBundlesCacheInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        if (TQAssetBundleService.Current == null)
        {
            var manager = new LocalAssetBundleManager();
            manager.LoadData(new ResourceConfigDataMapper<List<TQAssetBundleData>>(LocalAssetBundleManager.CataloguePath, false));
            TQAssetBundleService.Instance.SetManager(manager);
        }

        Complete();
    }
}
