using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The zoo's decorations; reading them comes with the piece families.</summary>
public class DecorationsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
