using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Families;

/// <summary>What a piece gives when fed into a monument or event house; feeding comes with the families.</summary>
public class CanUpgradePieceComponent : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>The points the piece gives the target kind; none until feeding comes.</summary>
    public virtual int GetUpgradePoints(int targetType) => 0;
}
