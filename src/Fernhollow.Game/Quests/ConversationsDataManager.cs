using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>The characters' conversations of the field; reading them comes with quests.</summary>
public class ConversationsDataManager : DataManagerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
