/*
 * Rewards large merges in proportion to their size, using CountToMatch as the group size. Loading
 * settles that size first, and both the quest text and Amount then read it.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts big merges: one for every CountToMatch pieces merged at once.</summary>
public class TaskSuperMatchEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.SuperMatch();

    public override int EventCode => GameEventsCodes.Match;

    public int CountToMatch { get; set; }

    public int Value1 { get; set; }

    public override string? ValidateDeserializedData() =>
        IsAnyPiece ? null : "Only abstract 'Empty' or 'None' piece types are supported as target. Do not use exact piece type";

    public override void OnRecordRead()
    {
        // Value1 supplies the group size only when CountToMatch is below 1; a size already set is
        // kept.
        if (CountToMatch < 1)
        {
            CountToMatch = Value1;
        }

        base.OnRecordRead();
    }

    public override string? GetLocalizedMessage() => base.GetLocalizedMessage()?.Replace("{0}", CountToMatch.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override int Amount(object? context)
    {
        if (context is not MatchDescription match)
        {
            Logger.LogError("[TaskMatchEntity] => OnBoardEvent: MatchDescription is null for GameEventsCodes.Match event");
            return 0;
        }

        // The test for a size of zero or below also protects the division that follows from
        // dividing by zero.
        if (CountToMatch <= 0 || !(IsAnyPiece || PieceId == match.SourcePieceType) || match.SourcePiecesCount < CountToMatch)
        {
            return 0;
        }

        // Integer division drops the remainder: with CountToMatch 5, a merge of 4 gives 0, of 9
        // gives 1 and of 10 gives 2.
        return match.SourcePiecesCount / CountToMatch;
    }
}
