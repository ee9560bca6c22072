using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Data.Content;

/// <summary>The map from piece type id (and board view type) to its view resource name, read at the first successful use and kept for the run.</summary>
public static class ElementsResourcesBuilder
{
    public const string DataPath = "configs/elementsResources.data";

    private static Dictionary<int, string>? cached;

    static ElementsResourcesBuilder() => TQServices.Enrol(() => cached = null);

    /// <summary>The map, or nothing after a failure (the next call tries again).</summary>
    public static Dictionary<int, string>? Build() => Build(() => new ResourceConfigDataMapper<Dictionary<int, string>>(DataPath, ZPConfigsSettings.UseEncryption));

    internal static Dictionary<int, string>? Build(Func<IDataMapper<Dictionary<int, string>>> mapper)
    {
        if (cached != null)
        {
            return cached;
        }

        var loader = new ElementsResourcesLoader();
        loader.LoadData(mapper());
        cached = loader.Data;
        if (string.IsNullOrEmpty(loader.Error) && cached != null)
        {
            return cached;
        }

        ConfigLoading.NotLoaded(nameof(ElementsResourcesBuilder), DataPath);
        Logger.LogError("[ElementsResourcesBuilder] => Can't load data: " + loader.Error);
        cached = null;
        return null;
    }
}
