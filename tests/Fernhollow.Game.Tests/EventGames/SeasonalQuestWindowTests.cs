using Fernhollow.Collections.Codex;
using Fernhollow.Data;
using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Quests;
using Fernhollow.Quests.Tasks;
using Fernhollow.Quests.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Game.Tests.EventGames;

/// <summary>
/// "QuestWindow" for the spring season's quest in the real game started in this process: while the season runs it
/// takes the season's title, aims at the blossom the season asks for now and shows the season's time left.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class SeasonalQuestWindowTests : IDisposable
{
    private const string QuestId = "SeasonalSpring";

    private readonly ServicesFixture services;
    private readonly GameFolder folder = new("fh-seasonal-quest-");
    private readonly TestSchedule schedule;

    public SeasonalQuestWindowTests(ServicesFixture services)
    {
        this.services = services;
        var now = DateTime.UtcNow;
        schedule = TestSchedule.Use(new ScheduledEvent(5161, "SeasonalSpring", now.AddHours(-1), now.AddHours(300), 0));
    }

    public void Dispose()
    {
        schedule.Dispose();
        services.StartClean();
        folder.Dispose();
    }

    private static string Text(TQUIWindowView view, string name) => view.GetElement(name)!.SceneObject.GetComponent<ZPText>()!.Text;

    [Fact]
    public void TheSeasonsQuestShowsTheSeasonsTitleItsBlossomAndItsTimeLeftUntilTheWindowCloses()
    {
        using var game = LiveGame.AtLevel(services, folder.Data, 10);
        var quest = GameDataService.Current!.QuestsManager!.GetActiveQuestById(QuestId);
        Assert.NotNull(quest);
        // Two blossoms grown: the season now asks for the second, not for the task's own first one.
        var codex = GameDataService.Current.CodexManager!;
        codex.UnlockPiece(Fernhollow.Pieces.Types.PieceType.Parse("SN_A1"), false);
        codex.UnlockPiece(Fernhollow.Pieces.Types.PieceType.Parse("SN_A2"), false);
        var task = Assert.IsType<TaskSeasonalPieceEntity>(quest!.Tasks[0]);
        var blossom = task.CurrentPieceId;
        Assert.NotEqual(task.PieceId, blossom);

        var view = Open(game, quest);
        Assert.Equal("Spring Blossoms", Text(view, "#Title"));
        Assert.StartsWith("Season ends in <color=#FFFFFF>", Text(view, "#RewardLabel"), StringComparison.Ordinal);
        Assert.Equal(UIQuestWindowView.SeasonTimeLeftStyle, RewardLabel(view).StyleId);
        var chain = view.GetElement("#Chain")!.SceneObject.GetComponent<UICodexChainElementViewController>()!;
        Assert.Equal(blossom, Assert.Single(chain.Items, static i => i.Item?.State == CodexItemState.Highlighted).Item!.Id);

        UIService.Get.OnBackButtonPress();
        game.Frames(60);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.QuestWindow));

        // Another quest in the same window shows its reward again: the season's timer is no longer followed.
        var other = GameDataService.Current.QuestsManager.ActiveQuests.First(static q => q.Id != QuestId && q.Reward?.Value is { Count: > 0 });
        view = Open(game, other);
        Assert.Equal(UIQuestWindowView.RewardText(other), Text(view, "#RewardLabel"));
        Assert.Equal(UIQuestWindowView.RewardStyle, RewardLabel(view).StyleId);
        game.Advance(2);
        game.Frames(5);
        Assert.Equal(UIQuestWindowView.RewardText(other), Text(view, "#RewardLabel"));
    }

    private static Fernhollow.Ui.ZPText RewardLabel(UIQuestWindowView view) => view.GetElement("#RewardLabel")!.SceneObject.GetComponent<Fernhollow.Ui.ZPText>()!;

    private static UIQuestWindowView Open(LiveGame game, QuestEntity quest)
    {
        UIService.Get.GetCachedModel<UIQuestWindowModel>(UIWindowType.QuestWindow)!.Quest = quest;
        UIService.Get.ShowWindow(UIWindowType.QuestWindow);
        game.Frames(60);
        return UIService.Get.GetShowedView<UIQuestWindowView>(UIWindowType.QuestWindow)!;
    }
}
