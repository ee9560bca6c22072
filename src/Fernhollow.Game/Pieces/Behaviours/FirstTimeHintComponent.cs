using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Hints shown the first time a kind of piece appears; they come with the piece behaviours.</summary>
public class FirstTimeHintComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
