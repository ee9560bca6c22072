using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The board's monuments; their logic comes with the monument family.</summary>
public class MonumentLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
