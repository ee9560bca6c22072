/*
 * Fills a board with pieces that each carry a reward store, then times saving those stores and
 * restoring them. Write does the saving for both Setup and the save benchmark; the text Setup
 * keeps from it is the input of the load benchmark. The stores list ties each store to its cell,
 * so loading can go straight to the store without searching the board.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Economy.Rewards;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// What the reward stores add to a field save on a full 15 × 15 board (225 pieces, more than the 129 of the main
/// island) whose every piece holds a store of three rewards: collecting and writing their compact strings, and reading
/// them back onto each piece's store by cell.
/// </summary>
[MemoryDiagnoser]
public class RewardStoresSaveBenchmark
{
    private const int Size = 15;

    private readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);
    private readonly List<(BoardPosition Cell, RewardsStoreComponent Store)> stores = new();
    private FieldRewardsSaveComponent rewards = null!;
    private string stored = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                // The offset runs from 0 to 8 and wraps: cell (14, 14) gives 28 % 9 = 1, the type
                // after A1.
                var piece = BenchPieces.Placed(board, PieceType.A1 + ((x + y) % 9));
                // The third reward's type shifts with the column, and completion alternates like a
                // chessboard, so 113 of the 225 stores are complete.
                var store = new RewardsStoreComponent
                {
                    Rewards = new Dictionary<int, int> { [PieceType.A1] = 1, [PieceType.B2] = 1, [PieceType.C3 + x] = 0x1D800 },
                    DefaultAmount = 3,
                    IsComplete = (x + y) % 2 == 0,
                };
                piece.RegisterComponent(store);
                board.BoardLogic!.AddPieceToBoard(x, y, piece);
                stores.Add((new BoardPosition(x, y, 1), store));
            }
        }

        rewards = new FieldRewardsSaveComponent { AllowDataCollect = true };
        // Must come after the board is filled, since this text is what LoadTheStores reads back.
        stored = Write();
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [Benchmark]
    public int SaveTheStores() => Write().Length;

    [Benchmark]
    public int LoadTheStores()
    {
        var loaded = JsonConvert.DeserializeObject<FieldRewardsSaveComponent>(stored, SaveSerialization.Default)!;
        var restored = 0;
        foreach (var (cell, store) in stores)
        {
            // A cell with no saved item leaves its store as it was and is not counted. Only the
            // rewards and the default amount are put back, not IsComplete.
            if (loaded.GetSave(cell) is { } item)
            {
                store.Rewards = item.Reward;
                store.DefaultAmount = item.RewardAmount;
                restored++;
            }
        }

        return restored;
    }

    private string Write()
    {
        // The hand-over comes before serialising and works on the same rewards object, so the save
        // figure includes both steps.
        ProfileSaveOwners.HandOver(new ProfileSaves(rewards));
        using var writer = new StringWriter();
        serializer.Serialize(writer, rewards);
        return writer.ToString();
    }
}
