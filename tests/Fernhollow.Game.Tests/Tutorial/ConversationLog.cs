using Fernhollow.Game.Tests.Startup;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>The ids of the conversations "QuestStartWindow" shows, in order, while it is listening.</summary>
internal sealed class ConversationLog : IDisposable
{
    private TQUIManager? windows;

    public ConversationLog() => Listen();

    public List<string> Ids { get; } = new();

    /// <summary>Listens to the window manager of the game running now (a restarted game has a new one).</summary>
    public void Listen()
    {
        Dispose();
        windows = UIService.Get;
        windows.OnShowWindowEvent += Record;
    }

    /// <summary>The conversation shown now is closed as a player would close it, and the game runs on a little.</summary>
    public static void Read(RunningGame game)
    {
        // A conversation queued a few frames ago may still be opening on a busy machine.
        Assert.True(game.RunUntil(static () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 120));
        UIService.Get.CloseWindow(UIWindowType.QuestStartWindow, false);
        game.Test.Frames(20);
    }

    public void Dispose()
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= Record;
        }

        windows = null;
    }

    private void Record(TQUIWindow window)
    {
        if (window.WindowName == UIWindowType.QuestStartWindow && UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)?.SimpleScenario?.Id is { } id)
        {
            Ids.Add(id);
        }
    }
}
