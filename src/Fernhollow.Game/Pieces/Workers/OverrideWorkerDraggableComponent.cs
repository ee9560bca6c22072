using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Behaviours;
using Fernhollow.Pieces.Bubbles;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Hints;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.States;
using Fernhollow.Pieces.Touch;

namespace Fernhollow.Pieces.Workers;

/// <summary>Decides whether a worker may be dropped on its piece; without a predicate it may.</summary>
public class OverrideWorkerDraggableComponent : PieceComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public Predicate<Piece>? IsValidPredicate { get; set; }

    public bool IsValid() => IsValidPredicate == null || (Context != null && IsValidPredicate(Context));
}
