/*
 * Supplies the fixed values of the Midsummer holiday island: its field, interface keys, offer,
 * item and reward ids, mine positions and currency. It holds no logic; the base class declares
 * these members and this class overrides them.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events.Settings.Islands;

public class EventGameMidsummerSettingsComponent : EventGameHolidaySettingsComponentBase
{
    public override List<string> FieldNames { get; } = ["holiday5"];

    public override string AnalyticName => "midsummer";

    public override string Icon => "MidsummerIslandIcon";

    public override string WindowKey => "MidsummerIsland";

    public override string OfferUid => "midsummer1";

    public override int RealRewardId => 27000025;

    /// <summary>
    /// The same id as the Christmas and Valentine islands use, while the seed, mine and house ids
    /// are this island's own.
    /// </summary>
    public override int ReplaceId => 7200102;

    public override int SeedId => 13010401;

    public override int DeadId => 15001501;

    public override int DropId => 30010402;

    public override int RecipeId => 11010401;

    public override int MineId => 30010401;

    public override int MineLastStateRewardId => 22000005;

    public override int HouseId => 30000501;

    public override int HouseResourceId => 30000502;

    public override int HouseLastStateRewardId => 27000026;

    public override Vector2 MinePositionMain => new(28.65f, -19.86f);

    /// <summary>
    /// Matches the Valentine island's position; Christmas uses another, though all three share the
    /// main one.
    /// </summary>
    public override Vector2 MinePositionEvent => new(31.5f, -23.8f);

    public override CurrencyDef CurrencyDef => Currency.H5_PR_A5;

    public override string PreviewItemIconID => "GrowingItem_Midsummer";
}
