/*
 * Ties the Christmas event type to a single token replacement, handed over at registration, while
 * the base decides when the look is active.
 */
using Fernhollow.Events.Looks;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The Christmas island's look while it runs: only its token.</summary>
public class EventGameChristmasOverrideContentModifier : EventGameHolidayOverrideContentModifier
{
    public override EventGameType targetEventGameId => EventGameType.ChristmasIsland;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // The second map is passed empty because this look replaces nothing there.
        SetData(
            Map(
                ("icon_EventToken", "icon_ChristmasIslandEventToken")),
            Map());
    }
}
