using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;
using Newtonsoft.Json;

namespace Fernhollow.Analytics;

/// <summary>A scheduled local notification.</summary>
[JsonConverter(typeof(NotificationSaveItemJsonConverter))]
public sealed class Notification
{
    public int Id { get; set; }

    public int ChildId { get; set; }

    public DateTime NotifyTime { get; set; }

    public string Scope { get; set; } = string.Empty;
}
