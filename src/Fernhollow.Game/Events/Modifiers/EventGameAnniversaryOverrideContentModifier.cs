/*
 * Supplies the anniversary island's event type and name replacements to the holiday look base,
 * which decides from the saved events, then the board's events, whether the look is active.
 * Registration only hands over the pairs; it does not check that the event runs.
 */
using Fernhollow.Events.Looks;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The anniversary island's look while it runs: its token, fireflies, balloons and airships, window corners, header, characters and fullscreen effect.</summary>
public class EventGameAnniversaryOverrideContentModifier : EventGameHolidayOverrideContentModifier
{
    /// <summary>
    /// Compared with both the saved events' type and the running events' type.
    /// </summary>
    public override EventGameType targetEventGameId => EventGameType.AnniversaryIsland;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // Each pair is the general name, then the anniversary one. The endings differ
        // (_AnniversaryIsland, _AnniversaryEvent, plain Anniversary), so each name is spelled out
        // and cannot be built from a suffix.
        SetData(
            Map(
                ("icon_EventToken", "icon_AnniversaryIslandEventToken")),
            Map(
                ("FireflyCommon", "FireflyCommon_AnniversaryIsland"),
                ("ClonebaloonView", "ClonebaloonView_AnniversaryEvent"),
                ("AirbaloonView", "AirbaloonView_AnniversaryEvent"),
                ("BackAirShip", "BackAirShip_AnniversaryEvent"),
                ("FrontAirship", "FrontAirship_AnniversaryEvent"),
                ("AirShipView", "AirShipView_AnniversaryEvent"),
                ("MarketBucketView", "MarketBucketView_AnniversaryEvent"),
                ("JumpOutAirshipView", "JumpOutAirshipView_AnniversaryEvent"),
                ("UIUpperLeftWindow", "UIUpperLeftWindow_AnniversaryEvent"),
                ("UIUpperRightWindow", "UIUpperRightWindow_AnniversaryEvent"),
                ("UIHeaderHolidayEvent", "UIHeaderHolidayEvent_AnniversaryEvent"),
                ("UICharacterChuckView", "UICharacterChuckViewAnniversary"),
                ("UICharacterBuckView", "UICharacterBuckViewAnniversary"),
                ("FullscreenHolidayEffect", "FullscreenAnniversaryEffect")));
    }
}
