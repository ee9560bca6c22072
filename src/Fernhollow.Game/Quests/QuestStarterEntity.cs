using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>Proposes quests when its conditions hold; its conditions come with quests.</summary>
public class QuestStarterEntity : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string Id { get; set; } = string.Empty;

    public List<string> QuestToStartIds { get; set; } = new();
}
