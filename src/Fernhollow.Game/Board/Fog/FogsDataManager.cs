using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Board.Fog;

/// <summary>The field's fogs; what the profile reads of it is the cleared fogs by position.</summary>
public class FogsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<BoardPosition, FogDef> ClearedFogPositions { get; } = new();
}
