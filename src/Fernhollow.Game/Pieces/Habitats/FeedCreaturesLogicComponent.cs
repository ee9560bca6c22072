using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Feeding the zoo's creatures; it comes with the zoo family.</summary>
public class FeedCreaturesLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
