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
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>
/// Members of a stored component map whose names are not registered save classes, kept as raw JSON so a save from a
/// newer build loses nothing; written back unchanged after the known components.
/// </summary>
public sealed class UnknownSaveComponents : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<KeyValuePair<string, JToken>> entries = new();

    public int Guid => ComponentGuid;

    public IReadOnlyList<KeyValuePair<string, JToken>> Entries => entries;

    public void Add(string storedName, JToken value) => entries.Add(new KeyValuePair<string, JToken>(storedName, value));

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
