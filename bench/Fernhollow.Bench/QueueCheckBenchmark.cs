using BenchmarkDotNet.Attributes;
using Fernhollow.Data;
using Fernhollow.Engine.Hosting;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Framework.Startup.Steps;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.Offers;
using Fernhollow.Tutorial;
using Fernhollow.Ui;

namespace Fernhollow.Bench;

/// <summary>
/// One check of the whole safe queue: 40 waiting built actions (each also waiting for a player level, as offers do)
/// against the 38 processors, on a calm board, so every candidate passes the safe-moment processors and is dropped by
/// the level. Nothing is ready, nothing runs.
/// </summary>
[MemoryDiagnoser]
public class QueueCheckBenchmark
{
    private EngineHost host = null!;
    private ManualClock clock = null!;
    private QueueManager queue = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchBoard.Compose(8);
        clock = new ManualClock();
        host = new EngineHost(new HeadlessPlatform(), clock);
        new EcsSystemProcessorInitComponent().Execute();
        UIService.Get.Init(Array.Empty<string>());
        for (var i = 0; i < 10 && !UIService.Get.IsComplete; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }

        var gameData = new GameDataManager();
        gameData.RegisterComponent(new TutorialDataManager());
        GameDataService.Instance.SetManager(gameData);
        new QueueInitComponent().Execute();
        queue = QueueService.Current!;
        queue.Run();
        for (var i = 0; i < 40; i++)
        {
            var action = DefaultSafeQueueBuilder.Build("Offer " + i + " starter0", SafeQueuePriority.DEFAULT, null);
            queue.AddAction(action.AddCondition(new LevelCondition { TargetLevel = 99 }), false);
        }

        if (queue.GetQueuedActions().Count != 40)
        {
            throw new InvalidOperationException("the waiting actions ran: the board is not calm");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        TQServices.ResetAll();
    }

    [Benchmark]
    public void CheckAll() => queue.CheckAll();
}
