/*
 * Describes the winter seasonal event: its branch, SN_D, feeds the inherited piece count, and its
 * window key the hero icon.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalWinterSettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_winter";

    public override string WindowKey => "SeasonalWinter";

    public override string EndConversation => "se_winter_2";

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_D;
}
