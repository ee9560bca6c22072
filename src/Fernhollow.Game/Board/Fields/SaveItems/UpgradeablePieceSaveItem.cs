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

[JsonConverter(typeof(UpgradeablePieceSaveItemJsonConverter))]
public sealed class UpgradeablePieceSaveItem
{
    public int Id { get; set; }

    public BoardPosition Position { get; set; }

    public int Level { get; set; }

    public int Points { get; set; }
}
