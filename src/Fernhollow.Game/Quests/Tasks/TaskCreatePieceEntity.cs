/*
 * Counts PieceBuiltForQuest events whose context is the configured piece type, and words the quest
 * message. The base class reads the type from the record and logs any problem
 * ValidateDeserializedData returns, but goes on loading the task. For a piece at the end of its
 * chain, the message can be replaced by a localized one that shows sprites, chosen by the filters
 * of the piece.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Quests.Hints;

namespace Fernhollow.Quests.Tasks;

/// <summary>Counts pieces of one type made for a quest.</summary>
public class TaskCreatePieceEntity : TaskCounterAboutPiece
{
    public static new readonly int ComponentGuid = Framework.Ecs.ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public override TaskHintController? InitHintController() => Hints.TaskHintSets.CreatePiece();

    public override int EventCode => GameEventsCodes.PieceBuiltForQuest;

    public override string? ValidateDeserializedData() =>
        IsAnyPiece ? "Abstract 'Empty' or 'None' pieces not supported as target. Use specific piece type" : null;

    protected override int Amount(object? context) => context is int made && made == PieceId ? 1 : 0;

    public override string? GetLocalizedMessage()
    {
        var message = base.GetLocalizedMessage();
        var chains = FollowedBoard?.BoardLogic?.MatchDefinition;
        // GetLast gives back the piece itself only at the end of a chain, so earlier pieces keep
        // the base message, as does a task with no board or no specific type.
        if (chains == null || IsAnyPiece || chains.GetLast(PieceId) != PieceId)
        {
            return message;
        }

        var filter = PieceType.GetDefById(PieceId).Filter;
        var previous = PieceType.Parse(chains.GetPrevious(PieceId, true));
        if (filter.Has(PieceTypeFilter.Character))
        {
            message = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Data.Localization.LocalizationService.Get("quest.create.hero.message", "quest.create.hero.message"),
                " <size=100%><sprite name=" + previous + "></size>",
                " <size=150%><sprite name=" + PieceType.Parse(PieceId) + "></size>");
        }

        // Tested after the character case and not as its alternative, so a piece that passes both
        // tests ends up with this message.
        if (filter.Has(PieceTypeFilter.Multicellular) && filter.Has(PieceTypeFilter.Normal))
        {
            message = string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Data.Localization.LocalizationService.Get("quest.create.castle.message", "quest.create.castle.message"),
                " <size=125%><sprite name=" + previous + "></size>");
        }

        return message;
    }

    public override string ToString() => $"{GetType().Name} [{Id}], State: {State}, Progress: {PieceType.Parse(PieceId)} - {CurrentValue}/{RawTargetValue}";
}
