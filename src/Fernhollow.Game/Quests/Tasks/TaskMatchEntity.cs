/*
 * Advances a quest by one per accepted merge event, however many pieces went into it. Amount
 * checks that the event carries a merge description and then leaves the decision to Counts, which
 * subclasses can override without repeating that check.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts merges; any merge of real pieces once, or those of one type.</summary>
public class TaskMatchEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.Match();

    public override int EventCode => GameEventsCodes.Match;

    /// <summary>
    /// Null means the data is accepted; the returned text is the error for a record that names an
    /// exact piece type.
    /// </summary>
    public override string? ValidateDeserializedData() =>
        IsAnyPiece ? null : "Only abstract 'Empty' or 'None' piece types are supported as target. Do not use exact piece type";

    protected override int Amount(object? context)
    {
        if (context is not MatchDescription match)
        {
            Logger.LogError("[TaskMatchEntity] => OnBoardEvent: MatchDescription is null for GameEventsCodes.Match event");
            return 0;
        }

        return Counts(match) ? 1 : 0;
    }

    /// <summary>
    /// The Fake test comes first and applies even when any piece is accepted, so merging fake
    /// pieces gives no progress.
    /// </summary>
    protected virtual bool Counts(MatchDescription match) =>
        !PieceType.GetDefById(match.SourcePieceType).Filter.Has(PieceTypeFilter.Fake) && (IsAnyPiece || PieceId == match.SourcePieceType);
}
