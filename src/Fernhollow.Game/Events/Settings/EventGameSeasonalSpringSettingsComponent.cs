/*
 * Describes a spring seasonal event on branch SN_A; its end conversation is empty, unlike those of
 * the other seasons.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalSpringSettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_spring";

    public override string WindowKey => "SeasonalSpring";

    public override string EndConversation => string.Empty;

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_A;
}
