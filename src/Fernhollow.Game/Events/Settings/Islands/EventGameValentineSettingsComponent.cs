/*
 * Supplies the fixed values of the Valentine holiday island: its field, interface keys, offer,
 * item and reward ids, mine positions and currency. It holds no logic; the base class declares
 * these members and this class overrides them.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events.Settings.Islands;

public class EventGameValentineSettingsComponent : EventGameHolidaySettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["holiday3"];

    public override string AnalyticName => "valentine";

    public override string Icon => "ValentineIslandIcon";

    public override string WindowKey => "ValentineIsland";

    public override string OfferUid => "valentine1";

    public override int RealRewardId => 5500301;

    /// <summary>
    /// The same id as the Christmas and Midsummer islands use, while the seed, mine and house ids
    /// are this island's own.
    /// </summary>
    public override int ReplaceId => 7200102;

    public override int SeedId => 13010201;

    public override int DeadId => 15001301;

    public override int DropId => 30010202;

    public override int RecipeId => 11010201;

    public override int MineId => 30010201;

    public override int MineLastStateRewardId => 22000003;

    public override int HouseId => 30000301;

    public override int HouseResourceId => 30000302;

    public override int HouseLastStateRewardId => 5500302;

    public override Vector2 MinePositionMain => new(28.65f, -19.86f);

    /// <summary>
    /// Matches the Midsummer island's position; Christmas uses another, though all three share the
    /// main one.
    /// </summary>
    public override Vector2 MinePositionEvent => new(31.5f, -23.8f);

    public override CurrencyDef CurrencyDef => Currency.H3_PR_A5;

    public override string PreviewItemIconID => "GrowingItem_Valentine";
}
