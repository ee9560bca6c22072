using Fernhollow.Board;
using Fernhollow.Events;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial.Conditions;

/// <summary>
/// Holds when the first event game of the group (the earliest started) is finished. The logic drops an event that
/// is over at its next check, maybe before the runner's next pass, so an entry of the group in its list of events
/// ended in the last half hour counts as finished too.
/// </summary>
public sealed class CheckEventGameFinishedTutorialCondition : BaseTutorialCondition
{
    public EventGroup Target { get; set; }

    public override bool Check()
    {
        if (RunnerBoard?.BoardLogic?.EventGamesLogic is not { } events)
        {
            return false;
        }

        EventGame? first = null;
        foreach (var game in events.EventGames.Values)
        {
            if (game.Settings?.Group == Target && (first == null || game.StartTimeLong < first.StartTimeLong))
            {
                first = game;
            }
        }

        if (first != null)
        {
            return first.State == EventGameState.Finished;
        }

        return events.IsEventGameOfTypeCompletedAt30Min(Target);
    }
}
