using Fernhollow.Analytics;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;
using Fernhollow.Online;
using Fernhollow.Pieces.Habitats;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Iap;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>The empty component hooks of save components that are not entities.</summary>
public abstract class SaveComponentBase : IECSComponent
{
    public abstract int Guid { get; }

    public virtual void OnRegisterEntity(ECSEntity entity)
    {
    }

    public virtual void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
