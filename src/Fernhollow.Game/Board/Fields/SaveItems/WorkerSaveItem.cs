using Fernhollow.Analytics;
using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Board.Fields.SaveItems;

/// <summary>A worker piece's cell and the working seconds it still holds.</summary>
[JsonConverter(typeof(WorkerSaveItemJsonConverter))]
public sealed class WorkerSaveItem
{
    private BoardPosition position;
    private int delay;

    public BoardPosition Position
    {
        get => position;
        set => position = value;
    }

    public int Delay
    {
        get => delay;
        set => delay = value;
    }
}
