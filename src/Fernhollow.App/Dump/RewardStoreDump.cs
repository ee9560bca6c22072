using Fernhollow.Board;
using Fernhollow.Economy.Rewards;
using Fernhollow.Pieces;
using Fernhollow.Pieces.Types;
using Newtonsoft.Json;

namespace Fernhollow.App.Dump;

/// <summary>
/// The dump's "rewardStores": every reward store on the current board that holds a map, by its piece's cell, with the
/// map in its order ("A1:2"), the amount it was filled with, whether it is ready to be taken, and the look of
/// its bubble's frame while the bubble shows.
/// </summary>
public static class RewardStoreDump
{
    public static List<Entry> Take()
    {
        var stores = new List<Entry>();
        if (BoardService.Current?.FirstBoard?.BoardLogic is not { } logic)
        {
            return stores;
        }

        var seen = new HashSet<Piece>(ReferenceEqualityComparer.Instance);
        foreach (var (position, piece) in logic.BoardEntities.OrderBy(e => e.Key.X).ThenBy(e => e.Key.Y).ThenBy(e => e.Key.Z))
        {
            if (piece == null || !seen.Add(piece) || piece.GetComponent<RewardsStoreComponent>(RewardsStoreComponent.ComponentGuid) is not { Rewards: { } map } store)
            {
                continue;
            }

            var cell = piece.CachedPosition;
            stores.Add(new Entry
            {
                Cell = new[] { cell.X, cell.Y },
                Piece = PieceType.Parse(piece.PieceType) ?? piece.PieceType.ToString(System.Globalization.CultureInfo.InvariantCulture),
                Rewards = map.Select(p => (PieceType.Parse(p.Key) ?? p.Key.ToString(System.Globalization.CultureInfo.InvariantCulture)) + ":" + p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList(),
                DefaultAmount = store.DefaultAmount,
                Complete = store.IsComplete,
                Bubble = BubbleLook(piece),
            });
        }

        return stores;
    }

    // The shown bubble's frame state ("normal", "danger"), or null while no bubble shows.
    private static string? BubbleLook(Piece piece)
    {
        if (piece.ViewDefinition?.GetView<RewardsBubbleView>(Fernhollow.Pieces.Behaviours.ViewType.RewardsBubble) is not { IsShow: true } bubble)
        {
            return null;
        }

        var name = bubble.Borders.Count > 0 ? bubble.Borders[0].Sprite?.Name : null;
        var cut = name?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        return cut < 0 ? string.Empty : name![(cut + 1)..];
    }

    public sealed class Entry
    {
        [JsonProperty("cell")]
        public int[] Cell { get; init; } = Array.Empty<int>();

        [JsonProperty("piece")]
        public string Piece { get; init; } = string.Empty;

        [JsonProperty("rewards")]
        public List<string> Rewards { get; init; } = new();

        [JsonProperty("defaultAmount")]
        public int DefaultAmount { get; init; }

        [JsonProperty("complete")]
        public bool Complete { get; init; }

        [JsonProperty("bubble")]
        public string? Bubble { get; init; }
    }
}
