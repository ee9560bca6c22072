/*
 * Fills the inherited replacement tables with fixed spring names when the modifier is registered
 * on an entity. A lookup then returns the spring name for a listed icon or resource, and the asked
 * name itself for one not listed. The inherited lookups do not consult IsActive, so the tables
 * answer even while the skin is off.
 */
using Fernhollow.Data.RemoteConfig;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>
/// The main island's spring look: its tiles, ground, water, header and falling petals. On unless the decoration-skin
/// switch is off; a switch the server never sent counts as on.
/// </summary>
public class SpringSkinOverrideContentModifier : OverrideContentModifier
{
    /// <summary>
    /// A missing context or switch manager fails the pattern and gives true at once;
    /// IsFeatureActiveNow decides only when a manager exists.
    /// </summary>
    public override bool IsActive => Context?.GetContext()?.KillswitchDataManager is not { } switches || switches.IsFeatureActiveNow(DecorationSkinKillswitchFeature.KEY);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        // The first map holds icons and the second resources; SetData replaces both tables whole
        // rather than merging.
        SetData(
            Map(
                ("main_tile_clay_1", "main_spring_tile_clay_1"),
                ("main_tile_clay_2", "main_spring_tile_clay_2"),
                ("main_tile_foliage_1", "main_spring_tile_foliage_1"),
                ("main_tile_foliage_2", "main_spring_tile_foliage_2"),
                ("main_tile_grass_1", "main_spring_tile_grass_1"),
                ("main_tile_grass_2", "main_spring_tile_grass_2"),
                ("main_tile_sand_1", "main_spring_tile_sand_1"),
                ("main_tile_sand_2", "main_spring_tile_sand_2"),
                ("main_tile_water", "main_spring_tile_water")),
            Map(
                ("UIHeaderHolidayEvent", "UIHeaderHolidayEvent_SpringEvent"),
                ("main_FieldBackground", "main_spring_FieldBackground"),
                ("main_BackgroundWater", "main_spring_BackgroundWater"),
                ("res_main", "res_main_spring"),
                ("graphics_main", "graphics_main_spring"),
                ("main_tiles", "main_spring_tiles"),
                ("FullscreenHolidayEffect", "FullscreenSpringEffect")));
    }
}
