using BenchmarkDotNet.Attributes;
using Fernhollow.Board.Actions.Merging;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Bench;

/// <summary>
/// The codex on every merge (the discovery question and a repeated build of a kind already found, both without
/// allocation) and the first open of the window with every island kind found (building the main content).
/// </summary>
[MemoryDiagnoser]
public class CodexBenchmark
{
    private CodexDataManager codex = null!;

    [GlobalSetup]
    public void Setup()
    {
        TQServices.ResetAll();
        PieceType.Init();
        var data = new GameDataManager { UserProfile = new DefaultProfileBuilder().Create() };
        data.RegisterComponent(new MatchDefinitionComponent(MatchDefinitionBuilder.Build()));
        data.RegisterComponent(new PiecesDataManager());
        data.RegisterComponent(new CodexDataManager());
        GameDataService.Instance.SetManager(data);
        codex = data.CodexManager!;
        foreach (var chain in new[] { 'A', 'B', 'C', 'D', 'E', 'F' })
        {
            for (var level = 1; level <= 9; level++)
            {
                var id = PieceType.Parse(chain + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (id > 0)
                {
                    codex.OnPieceBuilded(id);
                }
            }
        }
    }

    [Benchmark]
    public bool IsPieceUnlocked() => codex.IsPieceUnlocked(PieceType.B2);

    [Benchmark]
    public bool OnPieceBuildedOfAKnownKind() => codex.OnPieceBuilded(PieceType.B2);

    [Benchmark]
    public int BuildMainContent()
    {
        codex.ClearMainCodexContentCache();
        return codex.GetMainCodexContent().TotalItemsCount;
    }
}
