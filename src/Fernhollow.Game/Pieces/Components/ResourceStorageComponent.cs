using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Pieces.Components;

/// <summary>The resource a piece stands for: what a tap on it grants, and what the mana count reads.</summary>
public class ResourceStorageComponent : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public virtual int Guid => ComponentGuid;

    public CurrencyPair? Resources { get; set; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
