using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Behaviours;

/// <summary>Workers as a limited resource of the board; the workers come with the piece behaviours.</summary>
public class WorkerCurrencyLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Gives back the workers lost while the game was closed; none are tracked yet.</summary>
    public virtual void ReturnLosses()
    {
    }

    /// <summary>The cells of the busy workers as saved text; nothing while no worker is tracked.</summary>
    public virtual string? Save() => null;
}
