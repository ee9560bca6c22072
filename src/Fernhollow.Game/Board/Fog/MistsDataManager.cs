using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>The field's mists by cell; reading their definitions comes with fog, so a field has none yet.</summary>
public class MistsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Dictionary<BoardPosition, FogDef> Defs { get; } = new();

    /// <summary>Brings every mist view up to date with its paid amount.</summary>
    public virtual void UpdateAll()
    {
    }
}
