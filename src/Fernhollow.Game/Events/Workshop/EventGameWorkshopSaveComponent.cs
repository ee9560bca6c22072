/*
 * Keeps the workshop's progress as plain numbers and compact text inside the profile. Collect
 * copies a live WorkshopModifier into the serialized properties through the Write methods, while
 * GetDef and the TryRead methods turn the text back into objects. Writers and readers share
 * positions and separators, so a format change must be made on both sides and still cope with text
 * already saved. Numbers are written and parsed with the invariant culture, so a save reads the
 * same under any device language.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Data.Tables;
using Fernhollow.Economy.Currencies;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;
using Newtonsoft.Json;

namespace Fernhollow.Events.Workshop;

/// <summary>
/// The workshop's order in the profile: state, crafting timer, collected pieces ("type,count;"), the order
/// ("id,index,delay,mana,type,amount,...") and the three treasure counters ("a,b,c,"). It stays after a kill, so the
/// next workshop restores what the player gathered.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventGameWorkshopSaveComponent : IECSComponent, IECSSerializeable, IHandedOverSave
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public int Guid => ComponentGuid;

    /// <summary>
    /// Not part of the JSON: with OptIn, only members marked JsonProperty are written.
    /// </summary>
    public bool AllowDataCollect { get; set; }

    string IHandedOverSave.OwnerName => "the workshop";

    // Absent from older profiles: without its source on this board the save keeps what it holds, silently.
    void IHandedOverSave.WithoutOwner()
    {
    }

    [JsonProperty("State", Order = 1)]
    public int State { get; set; } = (int)WorkshopState.Start;

    [JsonProperty("TimeIsStart", Order = 2)]
    public int TimeIsStart { get; set; }

    [JsonProperty("Time", Order = 3)]
    public long Time { get; set; }

    [JsonProperty("Pieces", Order = 4)]
    public string Pieces { get; set; } = string.Empty;

    [JsonProperty("Def", Order = 5)]
    public string Def { get; set; } = string.Empty;

    [JsonProperty("Treasure", Order = 6)]
    public string Treasure { get; set; } = string.Empty;

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }

    /// <summary>Copies the live order; without an order the saved one stays.</summary>
    public void Collect(WorkshopModifier modifier)
    {
        // A paused timer is stored as not started, yet its start time is still written. Apart from
        // Def, each property is overwritten even when the modifier has no order.
        var timer = modifier.Timer;
        TimeIsStart = timer is { IsStarted: true, IsPaused: false } ? 1 : 0;
        Time = timer?.StartTimeLong ?? 0;
        State = (int)modifier.State;
        Pieces = WritePieces(modifier.Pieces);
        Treasure = WriteTreasure(modifier.TreasureCount);
        if (modifier.Def != null)
        {
            Def = WriteDef(modifier.Def);
        }
    }

    /// <summary>
    /// Two of type 101 and one of type 205 become "101,2;205,1;". TryReadCounts with ';' reads this
    /// back and drops the empty item after the last separator.
    /// </summary>
    public static string WritePieces(Dictionary<int, int> pieces)
    {
        var text = new StringBuilder();
        foreach (var (type, count) in pieces)
        {
            text.Append(CultureInfo.InvariantCulture, $"{type},{count};");
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes three values whatever the list's length: a list holding only 4 gives "4,0,0,", and
    /// entries past the third are left out.
    /// </summary>
    public static string WriteTreasure(List<int> counts)
    {
        var text = new StringBuilder();
        for (var i = 0; i < 3; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(i < counts.Count ? counts[i] : 0)},");
        }

        return text.ToString();
    }

    /// <summary>
    /// Mana has the fixed fourth place, 0 when the order has none, so ingredient pairs start at
    /// index 4. Id 12, index 3, delay 60, mana 5 and two of type 40 give "12,3,60,5,40,2,".
    /// </summary>
    public static string WriteDef(EventRewardDef def)
    {
        var text = new StringBuilder();
        var mana = def.CreatePrices?.Find(static p => p.Currency == Currency.Mana.Name)?.Amount ?? 0;
        text.Append(CultureInfo.InvariantCulture, $"{def.Id},{def.Index},{def.Delay},{mana},");
        foreach (var entry in def.CreatePrices ?? new List<CurrencyPair>())
        {
            if (entry.Currency != Currency.Mana.Name)
            {
                text.Append(CultureInfo.InvariantCulture, $"{PieceType.Parse(entry.Currency)},{entry.Amount},");
            }
        }

        return text.ToString();
    }

    /// <summary>The order rebuilt from <see cref="Def"/>, the mana entry last; none when the text does not read.</summary>
    public EventRewardDef? GetDef()
    {
        // Empty text reads successfully as an empty list, so the count check is what turns "no
        // saved order" into null.
        if (!TryReadList(Def, out var parts) || parts.Count < 4 || PieceType.GetDefById(parts[0]) is not { } result)
        {
            return null;
        }

        var prices = new List<CurrencyPair>();
        // The bound needs a full pair: with seven values, index 6 has no amount and is ignored.
        for (var i = 4; i + 1 < parts.Count; i += 2)
        {
            // One unknown ingredient rejects the whole order, so a recipe never comes back with a
            // part missing.
            if (PieceType.GetDefById(parts[i]) is not { } ingredient)
            {
                return null;
            }

            prices.Add(new CurrencyPair(ingredient.Abbreviation, parts[i + 1]));
        }

        prices.Add(new CurrencyPair(Currency.Mana.Name, parts[3]));
        return new EventRewardDef { Uid = result.Abbreviation, Index = parts[1], Delay = parts[2], CreatePrices = prices };
    }

    /// <summary>Integers separated by commas, empty parts dropped; false when one does not read.</summary>
    public static bool TryReadList(string? text, out List<int> values)
    {
        // On failure the list keeps what was read before the bad part: "12,x,5" returns false with
        // only 12. Null or empty text returns true with no values.
        values = new List<int>();
        foreach (var part in (text ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            values.Add(value);
        }

        return true;
    }

    /// <summary>"type,count" items; the items that read are kept even when another does not.</summary>
    public static bool TryReadCounts(string? text, char separator, out Dictionary<int, int> counts)
    {
        // The separator must differ from the comma that splits type from count. An unknown type or
        // a negative count makes the result false, but later items are still read.
        counts = new Dictionary<int, int>();
        var ok = true;
        foreach (var item in (text ?? string.Empty).Split(separator, StringSplitOptions.RemoveEmptyEntries))
        {
            var pair = item.Split(',');
            if (pair.Length < 2
                || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
                || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                || PieceType.GetDefById(type) == null || count < 0)
            {
                ok = false;
                continue;
            }

            // Repeated types add up: "7,2;7,3;" gives 5 of type 7, if that type exists.
            counts[type] = (counts.TryGetValue(type, out var held) ? held : 0) + count;
        }

        return ok;
    }
}
