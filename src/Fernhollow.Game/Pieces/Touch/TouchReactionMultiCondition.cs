/*
 * Joins condition components and plain predicates into one check that passes when none of them
 * refuses. Both RegisterCondition overloads return this object, so registrations can be chained,
 * and Check walks the two lists in turn.
 */
using Fernhollow.Board;

namespace Fernhollow.Pieces.Touch;

/// <summary>Several conditions and tests that must all pass; its parts are checked but never recharged.</summary>
public class TouchReactionMultiCondition : TouchReactionConditionComponent
{
    private readonly List<Predicate<Piece>> conditionsActions = new();
    private readonly List<TouchReactionConditionComponent> conditions = new();

    public TouchReactionMultiCondition RegisterCondition(TouchReactionConditionComponent condition)
    {
        conditions.Add(condition);
        return this;
    }

    public TouchReactionMultiCondition RegisterCondition(Predicate<Piece> condition)
    {
        conditionsActions.Add(condition);
        return this;
    }

    /// <summary>
    /// Stops at the first refusal, so later tests do not run. Components go before predicates,
    /// whatever order they were registered in. With nothing registered the result is true.
    /// </summary>
    public override bool Check(BoardPosition position, Piece piece)
    {
        foreach (var condition in conditions)
        {
            if (!condition.Check(position, piece))
            {
                return false;
            }
        }

        foreach (var condition in conditionsActions)
        {
            if (!condition(piece))
            {
                return false;
            }
        }

        return true;
    }
}
