/*
 * Reads the reward of a gift message from its call-to-action payload, on demand rather than at
 * construction, so a missing reward does not make the message invalid.
 */
using System.Globalization;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Mailtrove;

public sealed class MailtroveMessageDefGift : MailtroveMessageDef
{
    public MailtroveMessageDefGift(int providerId, Bridge.Mailtrove.Message? message)
        : base(providerId, message)
    {
    }

    public override MailtroveActionType ActionType => MailtroveActionType.Gift;

    /// <summary>The reward split into pieces (type to summed amount) and currencies; amounts are cut toward zero.</summary>
    public (Dictionary<int, int> Pieces, List<CurrencyPair> Currencies) GetGift()
    {
        if (GetNodeFromCustomPayloadCTA("reward") is not JArray reward)
        {
            Logger.LogError("[MailtroveMessageDefGift] => GetGift No reward defined for " + Id + "!");
            // An empty array lets the rest run as usual, so the caller gets empty results instead
            // of an exception.
            reward = new JArray();
        }

        var pairs = new List<CurrencyPair>();
        // Entries that are not objects are skipped; an object with a missing currency or amount
        // still makes a pair.
        foreach (var element in reward.OfType<JObject>())
        {
            var currency = element["Currency"] is JValue { Value: not null } name ? Convert.ToString(name.Value, CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;
            // Numbers and numeric strings both count: 2.9 gives 2, "-2.9" gives -2, and 5000000000
            // is held at 2147483647. Text that does not parse gives 0.
            var amount = element["Amount"] is JValue { Type: JTokenType.Integer or JTokenType.Float or JTokenType.String } number
                && double.TryParse(Convert.ToString(number.Value, CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue)
                : 0;
            pairs.Add(new CurrencyPair(currency, amount));
        }

        var currencies = new List<CurrencyPair>();
        // The pieces come back as the result, while the list passed in collects the currencies.
        var pieces = CurrencyHelper.FiltrationRewards(pairs, currencies);
        return (pieces, currencies);
    }
}
