using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Board.Actions.Merging;

/// <summary>The one chain table of the process, read from the shipped chain file on first use.</summary>
public static class MatchDefinitionBuilder
{
    public const string DataPath = "configs/matchDefinition.data";

    private static Dictionary<int, PieceMatchDef>? cache;

    static MatchDefinitionBuilder() => TQServices.Enrol(() => cache = null);

    /// <summary>
    /// The loaded table. A failed load answers an empty table (nothing merges, the game still runs) and leaves the
    /// cache unset, so the next call reads the file again.
    /// </summary>
    public static Dictionary<int, PieceMatchDef> Build() =>
        cache ?? Build(new ResourceConfigDataMapper<Dictionary<string, JToken>>(DataPath, ZPConfigsSettings.UseEncryption));

    internal static Dictionary<int, PieceMatchDef> Build(IDataMapper<Dictionary<string, JToken>> dataMapper)
    {
        if (cache != null)
        {
            return cache;
        }

        var loader = new MatchDefinitionLoader();
        loader.LoadData(dataMapper);
        if (!string.IsNullOrEmpty(loader.Error) || loader.Data == null)
        {
            Data.ConfigLoading.NotLoaded(nameof(MatchDefinitionBuilder), DataPath);
            Logger.LogError("[MatchDefinitionBuilder] => Can't load data: " + (loader.Error ?? "no data"));
            return new Dictionary<int, PieceMatchDef>();
        }

        cache = loader.Data;
        return cache;
    }
}
