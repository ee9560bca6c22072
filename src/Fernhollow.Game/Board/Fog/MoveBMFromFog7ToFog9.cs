using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Board.Fog;

/// <summary>A player who already has the wonder, built or under way, gets no second one from a fog.</summary>
public sealed class MoveBMFromFog7ToFog9 : IFieldRuntimeMigration
{
    public bool Apply(List<FogDef> fogDefs, UserProfile profile)
    {
        var items = profile.Field?.Pieces?.Items;
        if (items == null || !items.Exists(static i => i.Id is PieceType.BM or PieceType.BMFake))
        {
            return false;
        }

        var key = PieceType.Parse(PieceType.BMFake);
        var fog = key == null ? null : fogDefs.Find(f => f.Pieces?.ContainsKey(key) == true);
        if (fog == null)
        {
            return false;
        }

        fog.Pieces!.Remove(key!);
        return true;
    }
}
