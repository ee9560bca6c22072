using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>A quest of the story: finished once, remembered in the finished list.</summary>
public class StoryQuestEntity : QuestEntity
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
