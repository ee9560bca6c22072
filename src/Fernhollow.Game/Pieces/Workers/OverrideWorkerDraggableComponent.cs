using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Workers;

/// <summary>Decides whether a worker may be dropped on its piece; without a predicate it may.</summary>
public class OverrideWorkerDraggableComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Predicate<Piece>? IsValidPredicate { get; set; }

    public bool IsValid() => IsValidPredicate == null || (Context != null && IsValidPredicate(Context));
}
