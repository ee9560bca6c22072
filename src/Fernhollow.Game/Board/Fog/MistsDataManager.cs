using Fernhollow.Data;
using Fernhollow.Framework;

namespace Fernhollow.Board.Fog;

/// <summary>The field's mists; reading them comes with fog.</summary>
public class MistsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
