using Fernhollow.Data;
using Fernhollow.Data.Tables;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Families;

/// <summary>The chests' definitions from "configs/chests.data"; opening chests on the board comes with the piece families.</summary>
public class ChestsDataManager : DataManagerComponent, IDataLoader<List<ChestDef>>
{
    public const string DataPath = "configs/chests.data";

    /// <summary>The one chest whose rolls count as producers.</summary>
    public const int ProductionChest = 5200002;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<int, ChestDef>? chests;

    public override int Guid => ComponentGuid;

    public ChestDef? GetChest(int id) => chests != null && chests.TryGetValue(id, out var chest) ? chest : null;

    public static PieceTypeGroup GetChestGroup(int piece) => piece == ProductionChest ? PieceTypeGroup.Production : PieceTypeGroup.Other;

    /// <summary>The weights mapped to the current field; our fields have no dynamic entries yet, so copies of them as they are.</summary>
    public virtual List<ItemWeight> DynamicToReal(List<ItemWeight> weights) => weights.Select(weight => weight.Copy()).ToList();

    public override void Reload()
    {
        chests = new Dictionary<int, ChestDef>();
        ConfigLoading.Load<List<ChestDef>>(this, DataPath, LoadData);
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        chests = null;
        base.OnUnRegisterEntity(entity);
    }

    public void LoadData(IDataMapper<List<ChestDef>> dataMapper) => dataMapper.LoadData((data, error) =>
    {
        if (!string.IsNullOrEmpty(error) || data == null)
        {
            ConfigLoading.Failed(this, dataMapper, error ?? "no records");
            return;
        }

        var loaded = new Dictionary<int, ChestDef>();
        foreach (var chest in data)
        {
            if (chest != null && !loaded.TryAdd(chest.Piece, chest))
            {
                ConfigLoading.Repeated(this, DataPath, chest.Uid);
            }
        }

        chests = loaded;
    });

}
