using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>The localisation keys and icon name of a quest or a task.</summary>
public class QuestDescriptionComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public string? Title { get; set; }

    public string? Message { get; set; }

    public string? Ico { get; set; }

    public string? Hint { get; set; }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
