/*
 * Describes the autumn seasonal event; its branch, SN_C, selects the pieces that the seasonal base
 * counts for Duration.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalAutumnSettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_autumn";

    public override string WindowKey => "SeasonalAutumn";

    public override string EndConversation => "se_autumn_2";

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_C;
}
