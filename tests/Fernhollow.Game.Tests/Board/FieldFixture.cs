using Fernhollow.Board;
using Fernhollow.Board.Fields;
using Fernhollow.Board.Fog;
using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Economy.Ledger;
using Fernhollow.Framework.Services;
using Fernhollow.Game.Tests.Storage;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Mappers;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Game.Tests.Board;

/// <summary>
/// The real start of a field, headless: the shipped piece table, a data folder of its own, the active profile slot,
/// the game data's field managers and the board composition, then the board's action queue run until it is empty.
/// A content folder of the test's own (configs and catalogue) stands in for the shipped one when given.
/// </summary>
internal sealed class FieldFixture : IDisposable
{
    private readonly StorageFolder folder;

    public FieldFixture(string? content = null)
    {
        TQServices.ResetAll();
        PieceType.Reset();
        PieceType.Init();
        folder = new StorageFolder(content);
        folder.SharePreferences();
        Reports = RecordingIncidentReports.Register();
        Log = RecordingTransport.Attach();
        ContentService.Current.LoadData(new ResourceConfigDataMapper<List<ContentData>>("tq/content.data", false));
    }

    public RecordingTransport Log { get; }

    public RecordingIncidentReports Reports { get; }

    public IProfileManager? Manager { get; private set; }

    public UserProfile Profile => Manager!.CurrentProfile!;

    public BoardController Board => BoardService.Current!.FirstBoard!;

    public BoardLogicComponent Logic => Board.BoardLogic!;

    public FieldDataManager Field => GameDataService.Current!.FieldManager!;

    public CodexDataManager Codex => GameDataService.Current!.CodexManager!;

    public FieldPiecesSaveComponent PiecesSave => Profile.Field!.Pieces!;

    public string StorageDir => folder.StorageDir;

    /// <summary>Makes the fog manager of each start; a test may hand in one that records.</summary>
    public Func<FogsDataManager> NewFogs { get; set; } = static () => new FogsDataManager();

    /// <summary>Makes the mist manager of each start.</summary>
    public Func<MistsDataManager> NewMists { get; set; } = static () => new MistsDataManager();

    /// <summary>Loads the active slot (a new profile on a first start), optionally edits it, and composes its field.</summary>
    public FieldFixture Start(Action<UserProfile>? edit = null)
    {
        if (BoardService.Current?.FirstBoard != null)
        {
            BoardService.Current.Cleanup();
        }

        ProfileSlots.LoadActive((manager, _) => Manager = manager);
        ProfileService.Instance.SetManager(Manager);
        ShopService.Instance.SetManager(new ShopManager());
        edit?.Invoke(Profile);
        var data = new GameDataManager { UserProfile = Profile };
        data.RegisterComponent(new FieldDataManager());
        data.RegisterComponent(NewFogs());
        data.RegisterComponent(NewMists());
        data.RegisterComponent(new CodexDataManager());
        GameDataService.Instance.SetManager(data);
        BoardService.Instance.SetManager(new BoardManager());
        new SandboxGameController().Run(Fernhollow.Board.BoardService.Current!);
        RunQueue();
        return this;
    }

    /// <summary>The profile written locally, as on quit.</summary>
    public void SaveAsOnQuit()
    {
        string? error = "not written";
        Manager!.UploadCurrentProfile(BackendUploadMode.NoUpload, result => error = result);
        Assert.Null(error);
    }

    public void RunQueue()
    {
        for (var step = 0; step < 10 && Board.ActionExecutor!.QueuedCount > 0; step++)
        {
            Board.ActionExecutor.PerformStep();
        }
    }

    /// <summary>The pieces by type as the positions cache holds them, sorted, as text.</summary>
    public string CacheText() =>
        string.Join(" ", Logic.PositionsCache!.Cache.Where(p => p.Value.Count > 0).OrderBy(p => p.Key)
            .Select(p => p.Key + ":" + string.Join(",", p.Value.Select(c => c.ToString()).Order())));

    public string MatrixText()
    {
        Board.Logger!.IsLoggingEnabled = true;
        return Logic.LogMatrix();
    }

    public void Dispose()
    {
        PieceType.Reset();
        folder.Dispose();
        TQServices.ResetAll();
    }
}
