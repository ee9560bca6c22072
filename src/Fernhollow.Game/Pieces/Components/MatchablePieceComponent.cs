using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Components;

/// <summary>Whether a piece may take part in a merge: it may while its locker is open.</summary>
public class MatchablePieceComponent : ECSEntity, ILockerComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private LockerComponent? locker;

    public override int Guid => ComponentGuid;

    public Piece? Context { get; private set; }

    public virtual LockerComponent? Locker => locker ?? GetComponent<LockerComponent>(LockerComponent.ComponentGuid);

    /// <summary>Makes its own locker; a piece at the end of its chain locks itself for good (the chain booster excepted).</summary>
    public override void OnRegisterEntity(ECSEntity entity)
    {
        Context = entity as Piece;
        locker = new LockerComponent { Watcher = this };
        RegisterComponent(locker);
        if (Context == null)
        {
            return;
        }

        if (Context.PieceType != PieceType.Boost_CR
            && (Context.Context?.BoardLogic?.MatchDefinition?.GetNext(Context.PieceType, false) ?? PieceType.None) == PieceType.None)
        {
            locker.Lock(this);
        }

        // A piece given its merge rule while on the board merges from now on.
        Context.NoteMergeStateChanged();
    }

    internal void OnLockerChanged() => Context?.NoteMergeStateChanged();

    public virtual bool IsMatchable() => Locker is not { IsLocked: true };
}
