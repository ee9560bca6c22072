/*
 * Describes the Easter seasonal event, with its own branch, end conversation and state-change
 * fields.
 */
using Fernhollow.Board.Fields;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Events.Settings;

public class EventGameSeasonalEasterSettingsComponent : EventGameSettingsComponentSeasonalBase
{
    public override string AnalyticName => "seasonal_easter";

    public override string WindowKey => "SeasonalEaster";

    public override string EndConversation => "se_easter_2";

    public override PieceTypeBranch PieceTypeBranch => PieceTypeBranch.SN_E;

    /// <summary>
    /// Narrower than the inherited FieldNames, so on the second main field the event is in play but
    /// its state may not change.
    /// </summary>
    private readonly List<string> changeStateFieldNames = [GameFieldNames.MAIN_FIELD_NAME];

    /// <summary>Advances on the main field alone.</summary>
    public override List<string> ChangeStateFieldNames => changeStateFieldNames;
}
