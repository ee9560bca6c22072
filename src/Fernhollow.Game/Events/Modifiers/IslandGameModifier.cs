using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Modifiers;

/// <summary>The rule change of an island event; whether the island's target has been reached.</summary>
public class IslandGameModifier : BaseEventGameModifier
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    public virtual bool IsTargetAccomplished { get; set; }
}
