/*
 * Supplies the fixed values of the Christmas holiday island: its field, interface keys, offer,
 * item and reward ids, mine positions and currency. It holds no logic; the base class declares
 * these members and this class overrides them.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events.Settings.Islands;

public class EventGameChristmasSettingsComponent : EventGameHolidaySettingsComponentBase
{
    /// <summary>
    /// Built once per instance and then shared by its readers, so a change to the list shows
    /// everywhere this instance is used.
    /// </summary>
    public override List<string> FieldNames { get; } = ["holiday2"];

    public override string AnalyticName => "christmas";

    public override string Icon => "ChristmasIslandIcon";

    public override string WindowKey => "ChristmasIsland";

    public override string OfferUid => "christmas1";

    public override int RealRewardId => 5500201;

    public override int ReplaceId => 7200102;

    public override int SeedId => 13010101;

    public override int DeadId => 15001201;

    public override int DropId => 30010102;

    public override int RecipeId => 11010101;

    public override int MineId => 30010101;

    public override int MineLastStateRewardId => 22000002;

    public override int HouseId => 30000201;

    public override int HouseResourceId => 30000202;

    public override int HouseLastStateRewardId => 5500202;

    public override Vector2 MinePositionMain => new(28.65f, -19.86f);

    /// <summary>
    /// Differs from the main position by 7.35 in X and 0.58 in Y.
    /// </summary>
    public override Vector2 MinePositionEvent => new(36f, -19.28f);

    public override CurrencyDef CurrencyDef => Currency.H2_PR_A5;

    public override string PreviewItemIconID => "HLD2_MN3";
}
