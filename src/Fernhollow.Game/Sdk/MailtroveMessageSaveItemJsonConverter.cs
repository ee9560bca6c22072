using System.Globalization;
using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Sdk;

/// <summary>"id;provider;state;received;viewed[;end]". Acts only where the item type names it; an item of five fields has no end.</summary>
public sealed class MailtroveMessageSaveItemJsonConverter : DelimitedItemJsonConverter<MailtroveMessageSaveItem>
{
    protected override char Delimiter => ';';

    protected override bool ConvertsByType => false;

    protected override string? ToText(MailtroveMessageSaveItem item) =>
        SaveItemWriting.IsStorableField(item.Id, Delimiter, nameof(MailtroveMessageSaveItem), nameof(MailtroveMessageSaveItem.Id))
            ? string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3};{4}", item.Id, item.ProviderId, (int)item.State, item.ReceivedTimestamp, item.ViewedTimestamp)
                + (item.EndTimestamp != 0 ? ";" + item.EndTimestamp.ToString(CultureInfo.InvariantCulture) : string.Empty)
            : null;

    protected override MailtroveMessageSaveItem FromParts(string[] parts) => new()
    {
        Id = parts[0],
        ProviderId = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
        State = (MailtroveMessageState)int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture),
        ReceivedTimestamp = long.Parse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture),
        ViewedTimestamp = long.Parse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture),
        EndTimestamp = parts.Length > 5 ? long.Parse(parts[5], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0,
    };
}
