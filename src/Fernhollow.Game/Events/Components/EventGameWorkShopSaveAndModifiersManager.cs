using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events.Components;

/// <summary>The workshop's save and modifiers; both come with the workshop.</summary>
public class EventGameWorkShopSaveAndModifiersManager : ECSComponentBase
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;
}
