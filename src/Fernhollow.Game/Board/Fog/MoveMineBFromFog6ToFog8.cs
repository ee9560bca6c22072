using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>A player who already owns the second mine gets the first one from the fog that would have given a second.</summary>
public sealed class MoveMineBFromFog6ToFog8 : IFieldRuntimeMigration
{
    private readonly string mineFromType = "MN_A";
    private readonly string mineToType = "MN_B";

    public bool Apply(List<FogDef> fogDefs, UserProfile profile)
    {
        var items = profile.Field?.Pieces?.Items;
        if (items == null || !items.Exists(i => PieceType.Parse(i.Id)?.Contains(mineToType, StringComparison.Ordinal) == true))
        {
            return false;
        }

        var fog = fogDefs.Find(f => f.Pieces?.ContainsKey(mineToType) == true);
        if (fog == null)
        {
            return false;
        }

        var cells = fog.Pieces![mineToType];
        fog.Pieces.Remove(mineToType);
        // A fog that lists both keeps the first mine's cells and gains the second's.
        if (fog.Pieces.TryGetValue(mineFromType, out var kept) && kept != null)
        {
            kept.AddRange(cells);
        }
        else
        {
            fog.Pieces[mineFromType] = cells;
        }

        return true;
    }
}
