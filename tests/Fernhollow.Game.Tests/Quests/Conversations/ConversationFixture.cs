using Fernhollow.Data;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>
/// The running game on a fresh data folder with quest dialogs off, so no proposal covers the island, and the
/// conversation manager ready to take fixture scripts.
/// </summary>
public sealed class ConversationFixture : IDisposable
{
    private readonly GameFolder root = new("fh-conversations-");
    private readonly ServicesFixture services;

    public ConversationFixture(ServicesFixture services)
    {
        this.services = services;
        services.StartClean();
        Fernhollow.Framework.Diagnostics.Logger.ErrorRaised += OnError;
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        Game = Start();
    }

    public RunningGame Game { get; private set; }

    /// <summary>The studio logger's error lines of the run, whether or not the logger sends them.</summary>
    public List<string> Errors { get; } = new();

    public ConversationsDataManager Manager => GameDataService.Current!.ConversationsManager!;

    public UIQuestStartWindowView? Window => UIService.Get.GetShowedView<UIQuestStartWindowView>(UIWindowType.QuestStartWindow);

    public UICharactersConversationViewController? Stage => Window?.Conversation;

    public void Seconds(double seconds) => Game.Test.Seconds(seconds);

    /// <summary>Shows the plain scenario in the window and runs until its first frames have played.</summary>
    public UIQuestStartWindowView Show(ConversationScenarioEntity scenario, Action? onComplete = null)
    {
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        model.Reset();
        model.GameData = GameDataService.Current;
        model.SimpleScenario = scenario;
        model.OnSimpleScenarioComplete = onComplete;
        UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
        Game.Test.Frames(2);
        return Window!;
    }

    /// <summary>Quits (the profile is saved) and starts the game again on the same data folder.</summary>
    public void Restart()
    {
        Game.Dispose();
        services.StartClean();
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        Game = Start();
    }

    public void Dispose()
    {
        Fernhollow.Framework.Diagnostics.Logger.ErrorRaised -= OnError;
        Game.Dispose();
        services.StartClean();
        root.Dispose();
    }

    private RunningGame Start()
    {
        var game = new RunningGame(root.Data);
        Assert.True(game.RunUntilShown());
        game.Test.Frames(30);
        return game;
    }

    private void OnError(string message, bool _) => Errors.Add(message);
}
