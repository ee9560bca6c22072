/*
 * Carries a quest's introduction texts as plain record data on its entity; both registration hooks
 * are empty, so attaching it triggers nothing further.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>The messages that introduce a quest.</summary>
public class QuestIntroComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public List<string>? Message { get; set; }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
