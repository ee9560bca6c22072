using Fernhollow.Framework;

namespace Fernhollow.Board.Actions;

/// <summary>Counts the merges of a session; the counting comes with merging.</summary>
public class MatchProgressComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
