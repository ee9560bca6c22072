/*
 * Two costs are measured against one process state that Setup prepares: services reset, piece
 * types loaded, then a profile and a shop manager installed before the first registry is built.
 * Setup also draws from that registry the kinds LoadFullBoard places. ComposeBoard supplies a
 * board before each iteration of that benchmark, so composing stays outside the measured time.
 */
using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>
/// Building the registry of piece builders (once per board composition), and the field load path: making a piece
/// of a registered single-cell kind for every cell of a 120 × 120 board and putting it there.
/// </summary>
[MemoryDiagnoser]
public class PieceBuildersBenchmark
{
    private const int Size = 120;

    private int[] kinds = Array.Empty<int>();
    private BoardController board = null!;

    [GlobalSetup]
    public void Setup()
    {
        TQServices.ResetAll();
        PieceType.Init();
        var profile = new UserProfile();
        profile.RegisterComponent(new UserPurchasesComponent());
        var profiles = new ProfileManager<UserProfile>();
        profiles.ReplaceProfile(profile);
        ProfileService.Instance.SetManager(profiles);
        ShopService.Instance.SetManager(new ShopManager());
        // Multicellular builders are left out because each piece here must fit one cell. Sorting
        // ties each cell's kind to the ids, not to the registry's enumeration order.
        kinds = new PieceBuildersBuilder().Build()
            .Where(p => p.Key != PieceType.Empty && p.Value is not MulticellularPieceBuilder)
            .Select(p => p.Key)
            .Order()
            .ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => TQServices.ResetAll();

    [IterationSetup(Target = nameof(LoadFullBoard))]
    public void ComposeBoard()
    {
        // A filled board cannot serve twice, as its cells are already taken.
        board = BenchBoard.ComposeAgain(Size);
    }

    [Benchmark]
    public int BuildRegistry() => new PieceBuildersBuilder().Build().Count;

    [Benchmark]
    public int LoadFullBoard()
    {
        var logic = board.BoardLogic!;
        var placed = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Kinds repeat in row order: cell (3, 2) takes index 243 modulo the number of
                // kinds.
                if (logic.AddPieceToBoard(x, y, board.CreatePieceFromType(kinds[((y * Size) + x) % kinds.Length])))
                {
                    placed++;
                }
            }
        }

        return placed;
    }
}
