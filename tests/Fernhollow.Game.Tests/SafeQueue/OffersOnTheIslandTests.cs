/*
 * Plays the whole game without a screen to check that queued actions react to real play. The first
 * test swaps in its own offer file, takes one offer from waiting to active to complete, then
 * starts a second game on the same data folder to prove that the result was saved. The second test
 * taps through the quest window and expects an action waiting on that quest to run. Both drive the
 * game in steps with RunUntil or Seconds and read the results through dumps and services.
 */
using Fernhollow.App;
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Hosting;
using Fernhollow.Game.Tests.Startup;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.SafeQueue;
using Fernhollow.SafeQueue.GameState;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.App.Dump;

namespace Fernhollow.Game.Tests.SafeQueue;

/// <summary>The real game headless on the main island with one configured offer, and a quest record on the real quests.</summary>
[Collection(ServicesCollection.Name)]
public sealed class OffersOnTheIslandTests : IDisposable
{
    private const string OfferJson = """
        [{"Uid": "Welcome", "Field": "main", "Duration": 3600,
          "Conditions": [{"Name": "Level", "Target": "2"}, {"Name": "OneTimeShow", "Target": ""}]}]
        """;

    private readonly GameFolder root = new("fh-offers-");
    private readonly ServicesFixture services;

    public OffersOnTheIslandTests(ServicesFixture services)
    {
        // Services are static and shared by the collection, so they are reset before each test and
        // again in Dispose, ahead of removing the folder.
        this.services = services;
        services.StartClean();
    }

    private string Data => root.Data;

    private string Content => Path.Combine(root.Root, "content");

    public void Dispose()
    {
        services.StartClean();
        root.Dispose();
    }

    [Fact]
    public void AnOfferStartsAtItsLevelOnACalmIslandEndsAfterItsHourAndNeverStartsAgain()
    {
        using var log = new LogCapture();
        CopyContent(OfferJson);
        // Quest dialogs are switched off so that no quest window opens over the island; the other
        // test needs that window and turns them on.
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        using (var game = new RunningGame(Data, Content))
        {
            Assert.True(game.RunUntilShown());
            game.Test.Seconds(1);
            Assert.Empty(OfferDump.Take()!.Active);

            ProfileService.Current!.GetStorageItem(Currency.Level.Name).Amount = 2;
            // A raised level does not start a check by itself, so the queue is built and run to
            // have the level record looked at again.
            DefaultSafeQueueBuilder.BuildAndRun(null);
            Assert.True(game.RunUntil(() => OfferDump.Take()!.Active.Count == 1, 600), string.Join(",", GameDump.QueueDump.Take()!.Waiting));
            Assert.Equal("Welcome", OfferDump.Take()!.Active[0].Uid);

            // One second more than the offer's duration of 3600.
            DeviceClock.Advance(3601);
            Assert.True(game.RunUntil(() => OfferDump.Take()!.Complete.Count == 1, 120));
            Assert.Empty(OfferDump.Take()!.Active);
            // The level is still 2, so during these seconds only the one-time record keeps the
            // offer from returning.
            game.Test.Seconds(2);
            Assert.Empty(OfferDump.Take()!.Active);
        }

        // Clears what the first game left in memory, so the completed offer seen below has to come
        // from the data folder.
        services.StartClean();
        using (var again = new RunningGame(Data, Content))
        {
            Assert.True(again.RunUntilShown());
            DefaultSafeQueueBuilder.BuildAndRun(null);
            again.Test.Seconds(3);
            var offers = OfferDump.Take()!;
            Assert.Empty(offers.Active);
            Assert.Equal("Welcome", Assert.Single(offers.Complete).Uid);
            Assert.Empty(log.Errors);
        }
    }

    [Fact]
    public void AnActionWaitingForAQuestRunsWhenThePlayerAcceptsIt()
    {
        // The player accepts the proposal in its window, as a new player does.
        using var game = new RunningGame(Data, questDialogs: true);
        Assert.True(game.RunUntilShown());
        Assert.True(game.RunUntil(() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow), 600));
        var quests = GameDataService.Current!.QuestsManager!;
        var id = "201_CreatePiece_A2";
        // The quest must not be active yet, or the action could run without the player accepting
        // anything.
        Assert.Null(quests.GetActiveQuestById(id));
        var ran = 0;
        var action = new QueueActionComponent().SetId("AfterAccept").SetAction(() => ran++);
        action.AddCondition(new CheckQuestCondition { Target = id, TargetState = TaskState.New });
        QueueService.Current!.AddAction(action, false);
        game.Test.Seconds(1);
        Assert.Equal(0, ran);

        var view = (UIQuestStartWindowView)UIService.Get.GetShowedWindowByName(UIWindowType.QuestStartWindow)!.CurrentView!;
        // Tapped through the characters' conversation; its last tap accepts the quests.
        static bool Shown() => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow);
        // The window may close while the loop waits for a click to be allowed, so it is checked
        // again before tapping. The limit of 30 taps keeps a stuck conversation from looping
        // forever.
        for (var taps = 0; taps < 30 && Shown(); taps++)
        {
            Assert.True(game.RunUntil(() => view.IsClickAllowed || !Shown(), 300));
            if (Shown())
            {
                view.OnClick();
            }
        }

        Assert.True(game.RunUntil(() => ran == 1, 300));
        Assert.NotNull(quests.GetActiveQuestById(id));
    }

    /// <summary>
    /// Must run once per folder, since File.Copy throws when the target exists. The offers are
    /// written last so that they replace the copied file, and the configs folder comes from the
    /// copy.
    /// </summary>
    private void CopyContent(string offers)
    {
        var source = ApplicationPathsContent();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Content, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        File.WriteAllText(Path.Combine(Content, "configs", "offers.data"), offers);
    }

    private static string ApplicationPathsContent() => Path.Combine(AppContext.BaseDirectory, "content");
}
