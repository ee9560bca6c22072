using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>A quest that may be dealt again and again; it never enters the finished list.</summary>
public class RecurringQuestEntity : QuestEntity
{
    public static new readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
