using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Data.Tables;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;

namespace Fernhollow.Pieces.Definitions;

/// <summary>The pieces each spawning kind releases, from the templates of "configs/piecesSpawn.data", put on the kinds' definitions.</summary>
public class PieceSpawnDataManager : PiecesTemplateSubManager
{
    public const string DataPath = "configs/piecesSpawn.data";

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private Dictionary<int, SpawnPieceDef> spawns = new();

    public override int Guid => ComponentGuid;

    public IReadOnlyDictionary<int, SpawnPieceDef> Spawns => spawns;

    public override void Reload()
    {
        base.Reload();
        ConfigLoading.Load<List<SpawnPieceDef>>(this, DataPath, LoadData);
    }

    /// <summary>A failed file is said in the engine's log; the kinds keep the spawn pieces the pieces file gave them.</summary>
    public void LoadData(IDataMapper<List<SpawnPieceDef>> dataMapper) => ConfigLoading.Records(this, DataPath, dataMapper, LoadData);

    public virtual void LoadData(List<SpawnPieceDef> templates) =>
        spawns = CreateDefs(templates.Where(t => t != null).ToList(), PieceType.GetSpawnsPiecesDefs(0, 0));

    public override void TemplateToReal(ref TemplateDef def, PieceTypeDef pieceTypeDef)
    {
        var spawn = (SpawnPieceDef)def;
        var pairs = spawn.SpawnPieces;
        TemplatePairToReal(ref pairs, pieceTypeDef.Branch);
        spawn.SpawnPieces = pairs;
        var pieceDef = Owner?.GetPieceDef(pieceTypeDef.Id);
        if (pieceDef != null)
        {
            pieceDef.SpawnPieces = pairs;
        }
    }
}
