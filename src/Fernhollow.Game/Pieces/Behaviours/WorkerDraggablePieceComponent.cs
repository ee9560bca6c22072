using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>
/// The worker piece's drag, found where the ordinary one is (it shares its id): dropped on a workplace it will go to
/// work there; until the workers' drops come it drags as any piece.
/// </summary>
public class WorkerDraggablePieceComponent : DraggablePieceComponent
{
}
