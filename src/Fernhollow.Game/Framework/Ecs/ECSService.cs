using Fernhollow.Framework.Services;

namespace Fernhollow.Framework.Ecs;

/// <summary>Reaches the entity manager and through it the per-frame system processor.</summary>
public sealed class ECSService : TQService<ECSService, ECSManager>
{
    public static ECSManager? Current => Instance.Manager;
}
