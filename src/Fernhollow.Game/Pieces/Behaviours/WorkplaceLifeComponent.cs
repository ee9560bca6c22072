using Fernhollow.Framework;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A piece the player works on with energy and a worker until it yields its rewards. Only its worker flag for now.</summary>
public class WorkplaceLifeComponent : PieceObserverComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Whether a worker is taken for the work.</summary>
    public bool IsUseWorker { get; set; }
}
