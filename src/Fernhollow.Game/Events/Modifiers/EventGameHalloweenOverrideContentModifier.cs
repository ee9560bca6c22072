/*
 * Gives the holiday look base the Halloween event type to watch for and, at registration, two maps
 * of replacement names; the base alone decides when the look is active.
 */
using Fernhollow.Events.Looks;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The Halloween island's look while it runs: its token, its webs, its fireflies and its window frames.</summary>
public class EventGameHalloweenOverrideContentModifier : EventGameHolidayOverrideContentModifier
{
    public override EventGameType targetEventGameId => EventGameType.HalloweenIsland;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // Webs end in _HalloweenEvent but fireflies, header and footer in _HalloweenIsland, so a
        // new pair needs its exact name.
        SetData(
            Map(
                ("icon_EventToken", "icon_HalloweenIslandEventToken"),
                ("web1_HolidayEvent", "web1_HalloweenEvent"),
                ("web2_HolidayEvent", "web2_HalloweenEvent"),
                ("web3_HolidayEvent", "web3_HalloweenEvent")),
            Map(
                ("FireflyCommon", "FireflyCommon_HalloweenIsland"),
                ("UIHeaderHolidayEvent", "UIHeaderHolidayEvent_HalloweenIsland"),
                ("UIFooterHolidayEvent", "UIFooterHolidayEvent_HalloweenIsland")));
    }
}
