/*
 * Extends the island settings with the values a holiday island needs: numeric identifiers, two
 * mine positions, a currency and a preview icon. They are abstract and have no defaults, so a
 * concrete holiday that leaves one out, or omits the island base's RealRewardId, does not compile.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events.Settings;

/// <summary>A holiday island: an island event with its mine, house, drop, recipe and currency.</summary>
public abstract class EventGameHolidaySettingsComponentBase : EventGameIslandSettingsComponentBase
{
    public abstract int ReplaceId { get; }

    public abstract int SeedId { get; }

    public abstract int DeadId { get; }

    public abstract int DropId { get; }

    public abstract int RecipeId { get; }

    public abstract int MineId { get; }

    public abstract int MineLastStateRewardId { get; }

    public abstract int HouseId { get; }

    public abstract int HouseResourceId { get; }

    public abstract int HouseLastStateRewardId { get; }

    public abstract Vector2 MinePositionMain { get; }

    public abstract Vector2 MinePositionEvent { get; }

    public abstract CurrencyDef CurrencyDef { get; }

    public abstract string PreviewItemIconID { get; }
}
