using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>A running event's rule change on the board's modification logic; it stays registered while <see cref="Check"/> holds.</summary>
public abstract class BaseEventGameModifier : ECSComponentBase
{
    /// <summary>The modification logic it is registered on, or none.</summary>
    public EventGameModificationLogic? context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => context = entity as EventGameModificationLogic;

    public override void OnUnRegisterEntity(ECSEntity entity) => context = null;

    /// <summary>Whether the modifier still changes anything; a bare one does not.</summary>
    public virtual bool Check() => false;
}
