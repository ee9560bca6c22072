using Fernhollow.Data;
using Fernhollow.Data.Content;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Online;
using Fernhollow.SafeQueue;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Ui.Hud;

/// <summary>
/// The real queue with its 38 processors, running, over a 5 × 5 board, test windows under the HUD's names and a few
/// others (the HUD's two windows shown), a scripted tutorial service and the frame loop at 60 frames a second.
/// </summary>
internal sealed class SafeMomentFixture : IDisposable
{
    public const string Popup = UIWindowType.QuestWindow;

    private static readonly string[] WindowNames =
    {
        UIWindowType.MainWindow, UIWindowType.ResourcePanelWindow, Popup, UIWindowType.EnergyLotteryWindow, UIWindowType.SettingsWindow,
    };

    /// <summary>Call with the services started clean; a bundle manager or internet monitor given is registered before the queue.</summary>
    public SafeMomentFixture(TQAssetBundleManager? bundles = null, IInternetMonitor? internet = null, params string[] moreWindows)
    {
        var names = new List<string>(WindowNames);
        names.AddRange(moreWindows);
        Host = new TestHost();
        Board = BoardFixture.FromMap(".....", ".....", ".....", ".....", ".....");
        TQAssetBundleService.Instance.SetManager(bundles);
        InternetMonitorService.Instance.SetManager(internet);
        Logger.IsEnabled = true;
        Log = RecordingTransport.Attach();
        new EcsSystemProcessorInitComponent().Execute();
        var windows = new TestWindows();
        foreach (var name in names)
        {
            windows.Add(name, delay: 0f);
        }

        Windows.Init(names.ToArray());
        Host.Frames((4 * names.Count) + 2);
        Assert.True(Windows.IsComplete);
        GameData = new GameDataManager();
        var gameData = GameData;
        gameData.RegisterComponent(Tutorials);
        GameDataService.Instance.SetManager(gameData);
        Board.Board.GameData = gameData;
        new QueueInitComponent().Execute();
        // The game makes its queue before the board, which hands itself to the queue as it is composed.
        Fernhollow.Board.BoardService.Current!.AddFollower(Queue);
        Queue.Run();
        Windows.ShowWindow(UIWindowType.MainWindow);
        Windows.ShowWindow(UIWindowType.ResourcePanelWindow);
    }

    public TestHost Host { get; }

    public GameDataManager GameData { get; }

    public BoardFixture Board { get; }

    public RecordingTransport Log { get; }

    public ScriptedTutorials Tutorials { get; } = new();

    public List<string> Ran { get; } = new();

    public static TQUIManager Windows => UIService.Get;

    public static QueueManager Queue => QueueService.Current!;

    /// <summary>A built action that notes its id when it runs, queued.</summary>
    public QueueActionComponent Queued(string id, int priority = SafeQueuePriority.DEFAULT)
    {
        var action = Built(id, priority);
        Queue.AddAction(action, false);
        return action;
    }

    public QueueActionComponent Built(string id, int priority = SafeQueuePriority.DEFAULT) =>
        DefaultSafeQueueBuilder.Build(id, priority, () => Ran.Add(id));

    /// <summary>An action holding only the given records that notes its id when it runs, queued.</summary>
    public QueueActionComponent QueuedWith(string id, params QueueConditionComponent[] records)
    {
        var action = new QueueActionComponent().SetId(id);
        foreach (var record in records)
        {
            action.AddCondition(record);
        }

        Queue.AddAction(action.SetAction(() => Ran.Add(id)), false);
        return action;
    }

    public void Frames(int count = 1) => Host.Frames(count);

    public void Dispose() => Host.Dispose();
}
