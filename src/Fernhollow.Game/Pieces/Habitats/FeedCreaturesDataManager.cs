using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Habitats;

/// <summary>Feeding the zoo's creatures; reading its files comes with the piece families.</summary>
public class FeedCreaturesDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
