/*
 * Passes a tap when either list matches according to GameFieldNames: names are tried first, and a
 * match returns before the groups are looked at.
 */
using Fernhollow.Board;
using Fernhollow.Board.Fields;

namespace Fernhollow.Pieces.Touch;

/// <summary>Lets taps through only on the fields named, by field name or by group.</summary>
public class TouchReactionConditionFields : TouchReactionConditionComponent
{
    public List<string>? TargetFieldGroups { get; set; }

    public List<string>? TargetFields { get; set; }

    public override bool Check(BoardPosition position, Piece piece)
    {
        // A null or empty TargetFields leaves the answer to the groups alone.
        if (TargetFields != null)
        {
            foreach (var field in TargetFields)
            {
                if (GameFieldNames.IsTargetField(field))
                {
                    return true;
                }
            }
        }

        return GameFieldNames.IsFieldInGroup(TargetFieldGroups);
    }
}
