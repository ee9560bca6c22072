using System.Numerics;

namespace Fernhollow.Tutorial.Steps;

/// <summary>
/// Which inventory slot the zoo inventory lesson (step 29) takes the creature from: the top-left slot across every
/// page, the greatest world y first, then the smallest world x. "Left of and above" alone orders no two slots of one
/// row or one column, so it cannot pick one.
/// </summary>
public static class ZooInventorySlotOrder
{
    /// <summary>Slots this close in height stand in one row.</summary>
    public const float RowTolerance = 0.01f;

    /// <summary>The index of the top-left position, or -1 for none.</summary>
    public static int TopLeft(IReadOnlyList<Vector3> positions)
    {
        var best = -1;
        for (var i = 0; i < positions.Count; i++)
        {
            if (best < 0)
            {
                best = i;
                continue;
            }

            var at = positions[i];
            var top = positions[best];
            if (at.Y > top.Y + RowTolerance || (MathF.Abs(at.Y - top.Y) <= RowTolerance && at.X < top.X))
            {
                best = i;
            }
        }

        return best;
    }
}
