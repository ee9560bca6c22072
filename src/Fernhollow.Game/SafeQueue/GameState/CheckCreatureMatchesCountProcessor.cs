/*
 * Advances merge counters stored in the actions' own records, so several waiting actions can
 * progress from the same merge. OnQuestion attaches the board listener, OnBoardEvent filters each
 * merge and raises the matching counters, and a delayed call then runs InternalCheck. IsReady only
 * compares a counter with its target. Unregistering detaches the listener and cancels the delayed
 * call.
 */
using Fernhollow.Board;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Engine.Motion;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.SafeQueue.GameState;

/// <summary>
/// Counts the merges of creatures of chain level 1 or 2 into each tracked record of their rarity (from the record's
/// zoo level on) and is ready once a record's count reaches its target; re-examines 0.1 s after a counted merge.
/// </summary>
public sealed class CheckCreatureMatchesCountProcessor : GameStateProcessor<CreatureMatchesCountCondition>, IBoardEventListener
{
    public const int MinPieceLevel = 1;
    public const int MaxPieceLevel = 2;
    public const float Delay = 0.1f;

    private readonly Action check;
    private BoardEventsComponent? events;
    private bool isSigned;

    public CheckCreatureMatchesCountProcessor() => check = InternalCheck;

    /// <summary>Starts the merge counts of every tracked record again, then re-examines.</summary>
    public void CleanCounters()
    {
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].GetCondition<CreatureMatchesCountCondition>() is { } record)
            {
                record.MatchesCounter = 0;
            }
        }

        InternalCheck();
    }

    public void OnBoardEvent(int code, object? payload)
    {
        if (code != GameEventsCodes.Match || payload is not MatchDescription match || Definitions is not { } definitions)
        {
            return;
        }

        // The level comes from the piece that was merged, while the rarity below comes from the
        // piece created. Levels 1 and 2 count; a level of 0 or 3 leaves the counters alone.
        var level = definitions.GetIndexInChain(match.SourcePieceType);
        if (level < MinPieceLevel || level > MaxPieceLevel)
        {
            return;
        }

        // Without a levels manager the zoo level is 0, so only records with a Level below 1 can
        // count the merge.
        var zooLevel = GameData?.ZooLevelsManager?.Level ?? 0;
        var rarity = PieceType.GetDefById(match.CreatedPieceType).Rarity;
        var moved = false;
        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].GetCondition<CreatureMatchesCountCondition>() is { } record
                && (record.Level < 1 || zooLevel >= record.Level)
                && rarity == record.PieceTypeRarity)
            {
                record.MatchesCounter++;
                moved = true;
            }
        }

        if (moved)
        {
            // Dropping the pending call first makes a burst end in one check: merges at 0 and 0.06
            // s give a single one at 0.16 s.
            Tweens.Kill(this);
            Tweens.DelayedCall(this, Delay, check);
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        events?.RemoveListener(this, GameEventsCodes.Match);
        events = null;
        isSigned = false;
        Tweens.Kill(this);
        base.OnUnRegisterEntity(entity);
    }

    protected override void OnQuestion()
    {
        // The flag keeps repeated questions from adding the listener again.
        if (isSigned)
        {
            return;
        }

        isSigned = true;
        events = Context?.Board?.BoardEvents;
        events?.AddListener(this, GameEventsCodes.Match);
    }

    protected override bool IsReady(CreatureMatchesCountCondition record) => Definitions != null && record.MatchesCounter >= record.TargetCount;
}
