/*
 * Names the Valentine event for the holiday look base and hands it two maps of replacements at
 * registration. Whether they count is asked through the base's IsActive, which reads event states
 * each time, so nothing here reacts to the event's start or end.
 */
using Fernhollow.Events.Looks;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The Valentine island's look while it runs: its token, fireflies, balloons and airships, top icons, header and fullscreen effect.</summary>
public class EventGameValentineOverrideContentModifier : EventGameHolidayOverrideContentModifier
{
    /// <summary>
    /// The look is active for this type in every state but Default, Preview and Finished, so the
    /// last chance still shows it.
    /// </summary>
    public override EventGameType targetEventGameId => EventGameType.ValentineIsland;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // The left name is the general one, the right its Valentine form. Fireflies end in
        // _ValentineIsland, most others in _ValentineEvent, and the fullscreen effect carries the
        // word inside its name.
        SetData(
            Map(
                ("icon_EventToken", "icon_ValentineIslandEventToken")),
            Map(
                ("FireflyCommon", "FireflyCommon_ValentineIsland"),
                ("ClonebaloonView", "ClonebaloonView_ValentineEvent"),
                ("AirbaloonView", "AirbaloonView_ValentineEvent"),
                ("BackAirShip", "BackAirShip_ValentineEvent"),
                ("FrontAirship", "FrontAirship_ValentineEvent"),
                ("AirShipView", "AirShipView_ValentineEvent"),
                ("MarketBucketView", "MarketBucketView_ValentineEvent"),
                ("JumpOutAirshipView", "JumpOutAirshipView_ValentineEvent"),
                ("UIUpperHolidayLevelIcon", "UIUpperHolidayLevelIcon_ValentineEvent"),
                ("UIUpperHolidayQuestIcon", "UIUpperHolidayQuestIcon_ValentineEvent"),
                ("UIUpperHolidayZooIcon", "UIUpperHolidayZooIcon_ValentineEvent"),
                ("UIHeaderHolidayEvent", "UIHeaderHolidayEvent_ValentineEvent"),
                ("FullscreenHolidayEffect", "FullscreenValentineEffect")));
    }
}
