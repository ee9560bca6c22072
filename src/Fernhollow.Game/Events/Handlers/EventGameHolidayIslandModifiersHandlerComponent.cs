/*
 * Adds a holiday's recipe and drop data on top of the island set-up inherited from the base.
 * Registering runs the base first, then AddCommonModifiers, which fills both modifiers from the
 * event's settings and sets commonAdded. Unregistering empties them only if that flag is set, and
 * then lets the base finish.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Settings;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Handlers;

/// <summary>
/// A holiday island: as an island event, and its recipes and drops also on the main field. Those two modifiers stay
/// registered with empty data after the event.
/// </summary>
public class EventGameHolidayIslandModifiersHandlerComponent : EventGameIslandModifiersHandlerComponent
{
    private bool commonAdded;

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        AddCommonModifiers();
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (commonAdded && Logic != null)
        {
            RemoveCommonModifiers();
        }

        commonAdded = false;
        base.OnUnRegisterEntity(entity);
    }

    public virtual void AddCommonModifiers()
    {
        // Passes on the event's own field or on the main field; on another field, or without
        // holiday settings, commonAdded stays false and unregistering leaves both modifiers
        // untouched.
        if (eventGame?.Settings is not EventGameHolidaySettingsComponentBase settings || Logic is not { } logic
            || (!settings.IsCurrentFieldEqualToEventField() && !GameFieldNames.IsMainField()))
        {
            return;
        }

        logic.AddModifier<HolidayIslandAddRecipeGameModifier>();
        logic.HolidayIslandAddRecipeGameModifier?.AddRecipes(settings.RecipeId, settings.MineId, settings.CurrencyDef);
        logic.AddModifier<HolidayIslandAddSpecialDropGameModifier>();
        logic.HolidayIslandAddSpecialDropGameModifier?.AddDrop(settings.SeedId, settings.DropId, settings.MineId);
        commonAdded = true;
    }

    public virtual void RemoveCommonModifiers()
    {
        if (Logic is not { } logic)
        {
            return;
        }

        logic.AddModifier<HolidayIslandAddRecipeGameModifier>();
        logic.HolidayIslandAddRecipeGameModifier?.RemoveRecipes();
        logic.AddModifier<HolidayIslandAddSpecialDropGameModifier>();
        // Puts the ids back to -1, at which the still registered modifier hands out plain draws
        // and unchanged obstacle rewards.
        logic.HolidayIslandAddSpecialDropGameModifier?.RemoveDrop();
    }
}
