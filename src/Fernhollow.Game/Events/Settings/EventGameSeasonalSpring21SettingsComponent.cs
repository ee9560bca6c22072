/*
 * Describes the second spring seasonal event, whose branch, SN_F, and window key keep it apart
 * from the other spring one.
 */
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalSpring21SettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_spring21";

    public override string WindowKey => "SeasonalSpring21";

    public override string EndConversation => "se_spring_2";

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_F;
}
