/*
 * Carries a quest's single closing text as plain record data on its entity; both registration
 * hooks are empty, so attaching it triggers nothing.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests;

/// <summary>The message that closes a quest.</summary>
public class QuestOutroComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    public string? Message { get; set; }

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
