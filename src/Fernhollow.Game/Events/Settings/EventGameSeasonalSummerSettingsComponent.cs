/*
 * Describes the summer seasonal event; the seasonal base builds its hero icon name,
 * "SeasonalSummerHeroIcon", from the window key here.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalSummerSettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_summer";

    public override string WindowKey => "SeasonalSummer";

    public override string EndConversation => "se_summer_2";

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_B;
}
