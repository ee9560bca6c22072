using Fernhollow.Board;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Components;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>The pause between hints on the board, held off while its locker is locked; the hints come with the piece behaviours.</summary>
public class HintCooldownComponent : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public LockerComponent? Locker => GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>Holds the hints off while <paramref name="who"/> (a dragged view, say) is busy.</summary>
    public virtual void Pause(object? who) => Locker?.Lock(who, false);

    public virtual void Resume(object? who) => Locker?.Unlock(who);

    /// <summary>Points at the cell with a hint arrow that moves the view there.</summary>
    public virtual void Step(BoardPosition position, float offsetX, float offsetY) =>
        HintArrowView.Show(position, offsetX, offsetY, true, false, 0, null);
}
