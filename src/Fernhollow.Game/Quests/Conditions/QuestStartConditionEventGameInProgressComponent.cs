/*
 * Looks for a running event game of one type on the followed board. AfterRead resolves the type
 * from Value once, while Check finds the game anew on each call.
 */
using Fernhollow.Data;
using Fernhollow.Events;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Quests.Conditions;

/// <summary>Passes while an event game of the named type runs on the current field.</summary>
public sealed class QuestStartConditionEventGameInProgressComponent : QuestStartConditionComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public EventGameType EventGameType { get; set; } = EventGameType.Unknown;

    public override void AfterRead()
    {
        // Names match in any case, but numbers are refused: Enum.TryParse alone would accept "1",
        // so the integer test turns it away.
        if (Enum.TryParse<EventGameType>(Value, true, out var type) && Enum.IsDefined(type) && !int.TryParse(Value, out _))
        {
            EventGameType = type;
            return;
        }

        Logger.LogError($"[{nameof(QuestStartConditionEventGameInProgressComponent)}] => Unknown event type: " + Value);
        EventGameType = EventGameType.Unknown;
    }

    public override bool Check(GameDataManager? data)
    {
        var events = data?.QuestsManager?.FollowedBoard?.BoardLogic?.GetComponent<EventGamesLogicComponent>(EventGamesLogicComponent.ComponentGuid);
        // Any missing link up to here gives null and fails; an active game must also be in
        // progress.
        var game = events?.GetActiveEventGameByType((int)EventGameType, true);
        return game != null && game.State == EventGameState.InProgress;
    }
}
