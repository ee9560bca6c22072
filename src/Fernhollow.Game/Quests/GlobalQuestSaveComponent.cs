using Fernhollow.Framework.Ecs;
using Newtonsoft.Json;

namespace Fernhollow.Quests;

/// <summary>Quests that belong to no field, and the daily quest; kept in the profile itself.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GlobalQuestSaveComponent : QuestSaveComponent
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
