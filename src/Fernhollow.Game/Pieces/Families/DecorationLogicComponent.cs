using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>The zoo's decoration mode on the board; what the mode does comes with the decoration family.</summary>
public class DecorationLogicComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public bool IsDecorationMode { get; private set; }

    public virtual void ToggleDecorationMode(bool on) => IsDecorationMode = on;
}
