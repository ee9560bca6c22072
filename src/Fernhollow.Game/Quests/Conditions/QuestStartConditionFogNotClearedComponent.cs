/*
 * Asks the fogs manager about the fog whose id AfterRead copies from Value.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes while the fog FogUid is not cleared.</summary>
public sealed class QuestStartConditionFogNotClearedComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public string? FogUid { get; set; }

    public override void AfterRead() => FogUid = Value;

    /// <summary>
    /// Without a fogs manager the condition fails, rather than taking the fog as not cleared.
    /// </summary>
    public override bool Check(GameDataManager? data) => data?.FogsManager is { } fogs && !fogs.IsFogCleared(FogUid ?? string.Empty);
}
