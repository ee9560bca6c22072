using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The lockable permission of a blocked empty cell, so that freezing every permission of a piece finds one on it.</summary>
public class BlockedEmptyPieceComponent : ECSEntity, ILockerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    public override void OnRegisterEntity(ECSEntity entity)
    {
        locker = new LockerComponent();
        RegisterComponent(locker);
    }
}
