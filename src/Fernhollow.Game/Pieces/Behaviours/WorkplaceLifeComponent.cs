using Fernhollow.Framework;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>A piece the player works on with energy and a worker until it yields its rewards. Only its worker flag for now.</summary>
public class WorkplaceLifeComponent : LifeComponent
{
    /// <summary>Found under the work cycle's identifier, as every kind of cycle is.</summary>
    public static new readonly int ComponentGuid = LifeComponent.ComponentGuid;

    /// <summary>Whether a worker is taken for the work.</summary>
    public bool IsUseWorker { get; set; }
}
