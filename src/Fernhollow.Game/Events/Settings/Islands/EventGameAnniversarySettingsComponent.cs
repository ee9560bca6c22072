/*
 * Fills in the holiday settings for the anniversary island: its field, names, offer, reward and
 * piece identifiers, mine positions and currency. Group, phases, token names and the window rule
 * come from the island base.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;

namespace Fernhollow.Events.Settings.Islands;

public class EventGameAnniversarySettingsComponent : EventGameHolidaySettingsComponentBase
{
    /// <summary>
    /// Where the event is played; where its state may advance is a separate list, inherited from
    /// the island base.
    /// </summary>
    public override List<string> FieldNames { get; } = ["holiday4"];

    public override string AnalyticName => "anniversary";

    public override string Icon => "AnniversaryIslandIcon";

    public override string WindowKey => "AnniversaryIsland";

    public override string OfferUid => "anniversary1";

    public override int RealRewardId => 27000022;

    public override int ReplaceId => 7200102;

    public override int SeedId => 13010301;

    public override int DeadId => 15001401;

    public override int DropId => 30010302;

    public override int RecipeId => 11010301;

    public override int MineId => 30010301;

    public override int MineLastStateRewardId => 22000004;

    public override int HouseId => 30000401;

    public override int HouseResourceId => 30000402;

    public override int HouseLastStateRewardId => 27000023;

    /// <summary>
    /// A new value on each read, so a caller that alters its copy does not change the setting.
    /// </summary>
    public override Vector2 MinePositionMain => new(28.65f, -19.86f);

    public override Vector2 MinePositionEvent => new(31.5f, -23.8f);

    public override CurrencyDef CurrencyDef => Currency.H4_PR_A5;

    public override string PreviewItemIconID => "GrowingItem_Anniversary";
}
