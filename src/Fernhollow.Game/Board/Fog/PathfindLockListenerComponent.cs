using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Board.Fog;

/// <summary>Whether a piece can be reached from the open area of the board; every piece can until the path finder says otherwise.</summary>
public class PathfindLockListenerComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private bool isHasPath = true;

    public virtual int Guid => ComponentGuid;

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual bool IsHasPath() => isHasPath;

    public virtual void UpdatePathState(bool isHasPath) => this.isHasPath = isHasPath;
}
