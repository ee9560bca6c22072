using BenchmarkDotNet.Attributes;
using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.Serialization;
using Newtonsoft.Json;

namespace Fernhollow.Bench;

/// <summary>
/// A full 60 × 60 field (as <see cref="FieldSaveBenchmark"/>) of which 300 cells hold trees made by the game's own
/// obstacle builder, each worked one step: what their lives add to the field save (the lives collector), restoring
/// them from the lives save as the board does when it places them, and one frame of the systems on the idle board.
/// </summary>
[MemoryDiagnoser]
public class WorkedLivesBenchmark
{
    private const int Size = 60;
    private const int Lives = 300;

    private readonly JsonSerializer serializer = JsonSerializer.Create(SaveSerialization.Default);
    private readonly List<(WorkplaceLifeComponent Life, BoardPosition Cell)> lives = new(Lives);
    private EngineHost host = null!;
    private ECSSystemProcessor processor = null!;
    private FieldLivesSaveComponent livesSave = null!;
    private List<LifeSaveItem> items = null!;

    [GlobalSetup]
    public void Setup()
    {
        var board = BenchBoard.Compose(Size, () =>
        {
            host = new EngineHost(new HeadlessPlatform(), new ManualClock());
            new EcsSystemProcessorInitComponent().Execute();
            processor = (ECSSystemProcessor)ECSService.Current!.SystemProcessor!;

            var definition = new FieldDefComponent();
            livesSave = new FieldLivesSaveComponent { AllowDataCollect = true };
            definition.RegisterComponent(new FieldPiecesSaveComponent());
            definition.RegisterComponent(livesSave);
            definition.RegisterComponent(new FieldRewardsSaveComponent());
            var profile = new UserProfile();
            profile.RegisterComponent(new UserPurchasesComponent());
            profile.Field = definition;
            var profiles = new ProfileManager<UserProfile>();
            profiles.ReplaceProfile(profile);
            ProfileService.Instance.SetManager(profiles);
            ShopService.Instance.SetManager(new ShopManager());
        });
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var isTree = (x * Size + y) % (Size * Size / Lives) == 0;
                var piece = isTree ? board.CreatePieceFromType(PieceType.OB3_A)! : BenchPieces.Make(board, PieceType.A1 + ((x + y) % 9));
                board.BoardLogic!.AddPieceToBoard(x, y, piece);
                if (isTree)
                {
                    lives.Add((piece.GetComponent<WorkplaceLifeComponent>(LifeComponent.ComponentGuid)!, new BoardPosition(x, y, 1)));
                }
            }
        }

        items = lives.Select(entry => new LifeSaveItem { Position = entry.Cell, Step = 1 }).ToList();
        RestoreTheLives();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    /// <summary>The lives' share of the field save: every cell asked, 300 items written.</summary>
    [Benchmark]
    public int LiveCopyOfTheLives()
    {
        ProfileSaveOwners.HandOver(new ProfileSaves(livesSave));
        using var writer = new StringWriter();
        serializer.Serialize(writer, livesSave);
        return writer.GetStringBuilder().Length;
    }

    /// <summary>The saved lives indexed by cell and handed back to their trees.</summary>
    [Benchmark]
    public int RestoreTheLives()
    {
        livesSave.Items = items;
        livesSave.ReplaceSave();
        var restored = 0;
        foreach (var (life, cell) in lives)
        {
            restored += life.InitInSave(cell) != null ? 1 : 0;
        }

        return restored;
    }

    /// <summary>The systems of a frame on the board of 300 worked lives at rest: nothing allocated.</summary>
    [Benchmark]
    public void IdleFrameOf300Lives() => processor.ExecuteSystems();
}
