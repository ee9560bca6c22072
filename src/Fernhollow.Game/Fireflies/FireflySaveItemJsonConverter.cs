/*
 * Stores a static firefly as one string, split on ';' into position and reward, on ',' into
 * coordinates and on ':' into currency and amount. Serialize and Deserialize must agree on these
 * separators and on the invariant culture. Parts that do not parse are read as 0 and logged, so
 * one damaged value does not cost the rest of the entry.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Fireflies;

/// <summary>"x,y" and, with a reward, ";Currency:amount" (12.5,-3;MistMana:20).</summary>
public sealed class FireflySaveItemJsonConverter : CustomJsonConverter<FireflySaveItem>
{
    public override string? Serialize(FireflySaveItem value)
    {
        // A culture with a decimal comma would write 12.5 as "12,5", which reads back as two
        // coordinates.
        var text = value.Position.X.ToString(CultureInfo.InvariantCulture) + "," + value.Position.Y.ToString(CultureInfo.InvariantCulture);
        return value.Reward is { } reward && !string.IsNullOrEmpty(reward.Currency)
            ? text + ";" + reward.Currency + ":" + reward.Amount.ToString(CultureInfo.InvariantCulture)
            : text;
    }

    public override FireflySaveItem Deserialize(string text)
    {
        var parts = text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var point = parts.Length > 0 ? parts[0].Split(',', StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
        if (point.Length < 2 || !IsNumber(point[0]) || !IsNumber(point[1]))
        {
            // The reward is what the player owns: the firefly is kept, hovering at the origin's spot of the bad part.
            Logger.LogError($"[{nameof(FireflySaveItemJsonConverter)}] => Deserialize: bad position in '{text}', read as 0");
        }

        // Each coordinate falls back alone: "abc,7" gives (0, 7).
        var position = new Vector2(ReadFloat(point, 0), ReadFloat(point, 1));
        CurrencyPair? reward = null;
        if (parts.Length > 1)
        {
            var pair = parts[1].Split(':', StringSplitOptions.RemoveEmptyEntries);
            if (pair.Length > 0 && !string.IsNullOrEmpty(pair[0]))
            {
                var amount = pair.Length > 1 && int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var read) ? read : 0;
                // A failed parse also yields 0, so the text tells them apart: "0" passes quietly,
                // while "2.5" or an overflowing number is logged.
                if (pair.Length > 1 && amount == 0 && pair[1] != "0")
                {
                    Logger.LogError($"[{nameof(FireflySaveItemJsonConverter)}] => Deserialize: the amount '{pair[1]}' in '{text}' is no whole number, read as 0");
                }
                // Even with amount 0 the reward is not null; OnRegisterEntity leaves out saved
                // fireflies whose reward is null.
                reward = new CurrencyPair(pair[0], amount);
            }
        }

        return new FireflySaveItem(position, reward);
    }

    private static bool IsNumber(string value) => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var read) && float.IsFinite(read);

    /// <summary>
    /// The index check covers a point with fewer than two parts, as from an empty text.
    /// </summary>
    private static float ReadFloat(string[] values, int index) =>
        index < values.Length && float.TryParse(values[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
