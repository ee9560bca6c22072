using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The worker piece on the board; the work it brings comes with the workers.</summary>
public class WorkerPieceBoardObserver : BaseWorkerPieceBoardObserver
{
}
