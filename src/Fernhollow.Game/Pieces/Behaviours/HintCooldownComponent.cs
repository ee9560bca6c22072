using Fernhollow.Framework;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The pause between hints on the board, held off while its locker is locked; the hints come with the piece behaviours.</summary>
public class HintCooldownComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);
}
