using Fernhollow.Analytics;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Board.Fog;
using Fernhollow.Events.Saves;
using Fernhollow.Sdk;
using Fernhollow.Shop.Ads;
using Fernhollow.Shop.Market;
using Fernhollow.Shop.Offers;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Data.Localization;

/// <summary>One text of a language file: its key and the text.</summary>
public sealed class LocalizationData : IStorageItem
{
    public string Uid { get; set; } = "";

    public string Text { get; set; } = "";

    public override string ToString() => "'" + Uid + "': " + Text;
}
