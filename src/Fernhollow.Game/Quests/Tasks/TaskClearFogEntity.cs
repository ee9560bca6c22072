/*
 * Adds one for a ClearFog board event, comparing the Uid of the event's FogDef with FogId when a
 * fog is named.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts opened fogs: one named fog, or any.</summary>
public class TaskClearFogEntity : TaskEventCounterEntity
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.ClearFog();

    public override int EventCode => GameEventsCodes.ClearFog;

    public string? FogId { get; set; }

    public string? PieceUid { get; set; }

    public override void OnRecordRead()
    {
        // A PieceUid in the record overrides FogId; an empty one leaves FogId as it was read.
        if (!string.IsNullOrEmpty(PieceUid))
        {
            FogId = PieceUid;
        }

        base.OnRecordRead();
    }

    /// <summary>
    /// With a FogId set, a context that is null or not a FogDef adds 0.
    /// </summary>
    protected override int Amount(object? context) => string.IsNullOrEmpty(FogId) || (context is FogDef fog && fog.Uid == FogId) ? 1 : 0;
}
