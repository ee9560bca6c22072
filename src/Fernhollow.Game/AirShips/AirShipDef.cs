using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;

namespace Fernhollow.AirShips;

/// <summary>
/// One airship: its cargo (piece type to count) and the list of its pieces in unloading and display order. The list
/// is rebuilt whenever the cargo is set, by the skin's rule: a plain airship puts the pieces worth the most
/// experience first, a zoo airship keeps the cargo's order.
/// </summary>
public sealed class AirShipDef
{
    private Dictionary<int, int> payload = new();
    private List<int>? sortedPayload;

    public AirShipDef(int id) => Id = id;

    public int Id { get; }

    /// <summary>The board view; none for a record kept without one.</summary>
    public AirShipView? View { get; set; }

    public AirShipSkinType SkinType { get; set; }

    /// <summary>The cargo is one multi-cell piece; once set it stays set.</summary>
    public bool HasMulticellularInPayload { get; private set; }

    /// <summary>The cargo; setting it rebuilds <see cref="SortedPayload"/> by the skin's rule.</summary>
    public Dictionary<int, int> Payload
    {
        get => payload;
        set
        {
            payload = value ?? new Dictionary<int, int>();
            UpdateSortedPayload();
        }
    }

    /// <summary>One entry per piece, in unloading and display order.</summary>
    public List<int> SortedPayload
    {
        get
        {
            if (sortedPayload == null)
            {
                UpdateSortedPayload();
            }

            return sortedPayload!;
        }
    }

    /// <summary>The number of pieces aboard.</summary>
    public int PieceCount
    {
        get
        {
            var total = 0;
            foreach (var count in payload.Values)
            {
                total += Math.Max(0, count);
            }

            return total;
        }
    }

    public void UpdateSortedPayload()
    {
        var list = sortedPayload ?? new List<int>();
        list.Clear();
        var entries = new List<KeyValuePair<int, int>>(payload.Count);
        foreach (var entry in payload)
        {
            if ((PieceType.GetDefById(entry.Key).Filter & PieceTypeFilter.Multicellular) != 0)
            {
                if (payload.Count > 1)
                {
                    EngineLog.LogError("[AirShipDef] => NormalizeAndSortPayload: Payload with Multicellular can contains only ONE piece. Multicellular will be excluded.");
                    continue;
                }

                HasMulticellularInPayload = true;
            }

            entries.Add(entry);
        }

        if (SkinType == AirShipSkinType.Main)
        {
            // A stable sort: equal experience keeps the cargo's order, so unloading is the same every time.
            var weights = new int[entries.Count];
            var order = new int[entries.Count];
            for (var i = 0; i < entries.Count; i++)
            {
                weights[i] = ExperienceOf(entries[i].Key);
                order[i] = i;
            }

            Array.Sort(order, (a, b) => weights[b] != weights[a] ? weights[b].CompareTo(weights[a]) : a.CompareTo(b));
            var sorted = new List<KeyValuePair<int, int>>(entries.Count);
            foreach (var index in order)
            {
                sorted.Add(entries[index]);
            }

            entries = sorted;
        }

        foreach (var (type, count) in entries)
        {
            for (var i = 0; i < count; i++)
            {
                list.Add(type);
            }
        }

        sortedPayload = list;
    }

    /// <summary>The amount of the first experience reward among the piece's creation rewards; 0 without one.</summary>
    public static int ExperienceOf(int pieceType)
    {
        if (PiecesDataManager.Of(GameDataService.Current)?.GetPieceDef(pieceType)?.CreateRewards is not { } rewards)
        {
            return 0;
        }

        foreach (var reward in rewards)
        {
            if (reward.Currency == Currency.Experience.Name)
            {
                return reward.Amount;
            }
        }

        return 0;
    }

    public override string ToString() => $"AirShip {Id} ({SkinType}): {payload.Count} piece types";
}
