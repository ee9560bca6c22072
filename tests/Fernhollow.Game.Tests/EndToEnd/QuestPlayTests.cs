/*
 * Plays the main island's first quests in two ways. PlayedGame tests run the game for a fixed
 * number of frames with a scripted input and check the dump it leaves; a second run on the same
 * folder shows what was saved. LiveGame tests keep the game in this process, advance it frame by
 * frame and read the quest manager, the windows and the profile between frames. RunUntil and
 * TapUntil drive those live games, with a limit so that a state that is never reached fails the
 * test instead of hanging it. Story quests are checked apart from the daily quest, which a profile
 * past the tutorials also has.
 */
using Fernhollow.Data;
using Fernhollow.Economy.Currencies;
using Fernhollow.Framework.Startup;
using Fernhollow.Quests;
using Fernhollow.Quests.Ui;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.EndToEnd;

/// <summary>The first quests of the main island as a new player meets them: proposed, accepted, completed and claimed.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestPlayTests : IDisposable
{
    // The meadow's garden, proposed with the others while the game defines neither tutorial step 1 nor step 9.
    private const string Meadow = "1_CreatePiece_PR_C4";
    /// <summary>
    /// Completed by a single merge. Claiming it pays 20 coins and opens 203_ClearFog and
    /// 204_CollectCoins, which the tests below look for.
    /// </summary>
    private const string First = "201_CreatePiece_A2";
    /// <summary>
    /// Needs three merges, so it stays active at 1 of 3 when one merge has already finished the
    /// first quest. Its claim pays 10 energy and no coins.
    /// </summary>
    private const string Second = "202_Match_Any";

    // Proposed with the first two: the quest a promo code waits for on the main island.
    private const string Tree = "3_KillTree";
    /// <summary>
    /// Path of the element that takes the taps, window name first. One tap moves the conversation
    /// on by one line, so accepting a proposal takes several of them.
    /// </summary>
    private const string Accept = "QuestStartWindow/#BackLayer";

    private readonly ServicesFixture services;
    /// <summary>
    /// Holds the data folders of the LiveGame tests, each under its own subfolder. xUnit builds a
    /// new instance of the class for each test, so no profile carries over from one test to
    /// another; PlayedGame makes a folder of its own.
    /// </summary>
    private readonly GameFolder root = new("fh-quests-");

    public QuestPlayTests(ServicesFixture services) => this.services = services;

    public void Dispose() => root.Dispose();

    [Fact]
    public void ANewPlayerIsProposedTheFirstQuestsAndTheirAcceptanceLasts()
    {
        using var game = new PlayedGame(services) { QuestDialogs = true };

        // No input is given, so the run quits with the proposal still open. Nothing has been
        // accepted by then, and the next run on this folder meets the same proposal from its first
        // line.
        var proposed = game.Run(300);
        Assert.Equal("QuestStartWindow", (string)((JArray)proposed.Json["shownWindows"]!).Last()!);
        Assert.Empty(Active(proposed));

        // The first starter's conversation: three lines and the quests' show, each moved on by a tap.
        var accepted = game.Run(700, string.Join("\n", new[] { 250, 340, 430, 520 }.Select(f => PlayedGame.Click(Accept, f))));
        Assert.DoesNotContain("QuestStartWindow", ((JArray)accepted.Json["shownWindows"]!).Select(w => (string)w!));
        // The comparison includes the order. An accepted quest is listed as "New" until something
        // changes its state, and the daily quest is already filtered out by Active.
        Assert.Equal(new[] { (Meadow, "New"), (First, "New"), (Second, "New"), (Tree, "New") }, Active(accepted).Select(q => ((string)q["id"]!, (string)q["state"]!)));
        var buttons = MainWindowElements(accepted);
        Assert.Contains("QuestButton_" + First, buttons);
        Assert.Contains("QuestButton_" + Second, buttons);

        // The same 300 frames that were enough to show the proposal in the first run. If the
        // acceptance had not been saved, the window would be up again by now.
        var again = game.Run(300);
        Assert.Equal(new[] { Meadow, First, Second, Tree }, Active(again).Select(q => (string)q["id"]!));
        // A start action still waiting in the queue would open the proposal later than this run
        // lasts, so the missing window alone would not prove that nothing is left to propose.
        Assert.DoesNotContain("StartNewQuestsIfAny", ((JArray)again.Json["queue"]!["waiting"]!).Select(w => (string)w!));
        Assert.DoesNotContain("QuestStartWindow", ((JArray)again.Json["shownWindows"]!).Select(w => (string)w!));
        Assert.Equal(0, (int)again.Json["errors"]!);
    }

    [Fact]
    public void WithoutQuestDialogsTheProposalStartsItsQuestsUnseen()
    {
        // QuestDialogs stays off, so the run gets --no-quest-dialogs. The four quests must then be
        // active within the same 300 frames, with no tap in the script.
        using var game = new PlayedGame(services);

        var dump = game.Run(300);

        Assert.DoesNotContain("QuestStartWindow", ((JArray)dump.Json["shownWindows"]!).Select(w => (string)w!));
        Assert.Equal(new[] { Meadow, First, Second, Tree }, Active(dump).Select(q => (string)q["id"]!));
        Assert.Equal(0, (int)dump.Json["errors"]!);
    }

    // Without quest dialogs each completed quest is claimed at once and brings the next ones. The first merge's quest
    // payouts bring level 2, whose popup (two recipe cards) takes two taps before the board is free again.
    [Fact]
    public void TheFirstQuestsAreCompletedByAMergeAGrantAFogAndAChestAndARestartKeepsThem()
    {
        using var game = new PlayedGame(services);

        // The Mana gained brings up the bubble of the cheapest fog, the one beside the meadow: this island has opened
        // it, so the bubble tapped is the east strip's.
        game.Run(PlayedGame.Playable);
        // The Mana granted pays the mists too, and the leprechaun's entrance that follows is not this check's.
        game.EditProfile(static profile =>
        {
            // FogSave is read from the profile that the run just before has written; without that
            // run there would be no saved profile to edit.
            profile.FogSave!.CompleteFogs = "Fog 4_1";
            PlayedGame.LeprechaunEntrancePlayed(profile);
        });
        // Each step is given time to settle before the next. The drag ends at frame 138 and
        // finishes the first quest, the coins at 400 finish 204, the two taps at 600 and 700 clear
        // the level window, the Mana at 800 pays for the fog opened at 900 for 203, and the chest
        // tapped at 1300 is opened at 1380 for 205.
        var script = PlayedGame.Drag((7, 7), (6, 6), 130)
            + """{"frame": 400, "type": "grant", "currency": "Coins", "amount": 30}""" + "\n"
            + PlayedGame.Click("NextLevelWindow/#BackLayer", 600) + PlayedGame.Click("NextLevelWindow/#BackLayer", 700)
            + """{"frame": 800, "type": "grant", "currency": "Mana", "amount": 5}""" + "\n"
            + PlayedGame.Click((13, 6), 850) + PlayedGame.Click("Board/BubbleButton", 900)
            + PlayedGame.OpenChest((3, 5), 1300);

        var played = game.Run(1700, script);

        Assert.True((int)played.Json["errors"]! == 0, string.Join("\n", played.Json["errorLines"]!));
        // Listed in the order of completion, which follows the script: 204 comes before 203
        // because the coins are granted at frame 400 and the fog is opened only after frame 900.
        Assert.Equal(new[] { First, "204_CollectCoins", "203_ClearFog", "205_OpenChest" }, Finished(played));
        Assert.Equal((1, 3), Task(played, Second));
        Assert.Contains("206_KillTree", Active(played).Select(q => (string)q["id"]!));

        var again = game.Run(PlayedGame.Playable);
        Assert.Equal(Finished(played), Finished(again));
        Assert.Equal((1, 3), Task(again, Second));
        // Equal amounts after the restart show that loading finished quests does not pay their
        // rewards a second time.
        Assert.Equal((int)played.Json["currencies"]!["Coins"]!, (int)again.Json["currencies"]!["Coins"]!);
        Assert.Equal((int)played.Json["currencies"]!["Experience"]!, (int)again.Json["currencies"]!["Experience"]!);
        Assert.Equal(0, (int)again.Json["errors"]!);
    }

    // The HUD button of a quest opens its window by name; its find button closes it again.
    [Fact]
    public void AQuestsButtonOpensItsWindowAndFindClosesIt()
    {
        using var game = new PlayedGame(services);

        // This run ends with the window open. It proves that the button works; without it, the
        // missing window in the next run could also mean that the window had never opened.
        var open = game.Run(400, PlayedGame.Click("QuestButton_" + Second, 300));
        Assert.Contains("QuestWindow", ((JArray)open.Json["shownWindows"]!).Select(w => (string)w!));

        var found = game.Run(500, PlayedGame.Click("QuestButton_" + Second, 300) + PlayedGame.Click("QuestWindow/#BtnFind", 400));
        Assert.DoesNotContain("QuestWindow", ((JArray)found.Json["shownWindows"]!).Select(w => (string)w!));
        Assert.Equal(0, (int)found.Json["errors"]!);
    }

    [Fact]
    public void ACompletedQuestIsClaimedInTheWindowWhichGoesOnToTheNextQuestsAndTheClaimSurvivesAQuit()
    {
        // Both games below use this one folder, since the second has to load what the first saved
        // when it quit.
        var dataDir = Path.Combine(root.Root, "claim");
        int coins;
        using (var game = new LiveGame(services, dataDir, questDialogs: true))
        {
            Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)), "no proposal");
            Assert.True(TapUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
            var quests = GameDataService.Current!.QuestsManager!;
            // Taken after the proposal is accepted and before the quest is completed, so that the
            // difference checked later is the quest's own reward.
            coins = Stored(Currency.Coins.Name);

            // Completes the quest without a merge on the board. With dialogs on, completing is not
            // claiming: the quest stays among the active ones until the window's taps claim it.
            quests.GetActiveQuestById(First)!.ForceComplete(true);
            Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)), "no completed window");
            // The window keeps this model when it goes on from the completed quest to the next
            // proposal, so the same reference is read again for QuestsToStart below.
            var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
            Assert.Equal(First, model.CompletedQuest!.Id);
            Assert.Single(quests.ActiveQuests, q => q.Id == First);

            Assert.True(TapUntil(game, () => quests.FinishedQuests.Contains(First)));
            Assert.Null(quests.GetActiveQuestById(First));
            Assert.Equal(coins + 20, Stored(Currency.Coins.Name));

            // Once the rewards have flown, the same window proposes what the finished quest opened.
            Assert.True(RunUntil(game, () => model.QuestsToStart != null));
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
            Assert.Equal(new[] { "203_ClearFog", "204_CollectCoins" }, model.QuestsToStart!.Select(q => q.Id));
        }

        using (var again = new LiveGame(services, dataDir))
        {
            var quests = GameDataService.Current!.QuestsManager!;
            Assert.Contains(First, quests.FinishedQuests);
            Assert.Equal(coins + 20, Stored(Currency.Coins.Name));

            // The quit came before the window closed, so the follow-up quests are proposed again (and start unseen here).
            Assert.True(RunUntil(again, () => quests.GetActiveQuestById("204_CollectCoins") != null));
            Assert.NotNull(quests.GetActiveQuestById("203_ClearFog"));
            Assert.NotNull(quests.GetActiveQuestById(Second));
        }
    }

    [Fact]
    public void TheFollowUpQuestsStartWhenTheCompletionWindowCloses()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "chain"), questDialogs: true);
        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        Assert.True(TapUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        var quests = GameDataService.Current!.QuestsManager!;

        quests.GetActiveQuestById(First)!.ForceComplete(true);
        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        // Two waits keep the stages apart: the first taps through the completion until the model
        // carries the next quests, the second taps through their proposal until the window closes.
        Assert.True(TapUntil(game, () => model.QuestsToStart != null));
        Assert.True(TapUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));

        // The quests accepted earlier keep their places, the finished one drops out and the two
        // new ones are appended.
        Assert.Equal(new[] { Meadow, Second, Tree, "203_ClearFog", "204_CollectCoins" }, StoryIds(quests));
        Assert.Equal(new[] { First }, quests.FinishedQuests);
    }

    [Fact]
    public void ACompletedQuestsButtonQueuesItsWindowOnceAndWithoutDialogsTheQuestIsClaimedAtOnce()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "button"));
        var quests = GameDataService.Current!.QuestsManager!;
        Assert.True(RunUntil(game, () => StoryQuests(quests) == 4 && quests.DailyQuest != null));
        game.Frames(5);
        var buttons = UIService.Get.GetShowedView<Fernhollow.Ui.Hud.UIMainWindowView>(UIWindowType.MainWindow)!.GetActiveQuestButtons();
        var button = buttons.Single(b => b.Quest!.Id == Second);
        var coins = Stored(Currency.Coins.Name);
        var energy = Stored(Currency.Energy.Name);

        var completions = new List<string>();
        void Count(string name)
        {
            if (name.StartsWith("quest_complete:", StringComparison.Ordinal))
            {
                completions.Add(name);
            }
        }

        Fernhollow.Analytics.Analytics.EventSent += Count;
        try
        {
            quests.GetActiveQuestById(Second)!.ForceComplete(true);
            // Two updates with no frame between them both meet the completed quest. Should each
            // queue a window action, the claim could run twice and a second analytics event would
            // show it.
            button.UpdateView();
            button.UpdateView();
            Assert.True(RunUntil(game, () => quests.FinishedQuests.Contains(Second)));
            button.UpdateView();
            // Leaves time for a leftover queued action to run while the events are still being
            // counted.
            game.Frames(30);
        }
        finally
        {
            // The event is static and would keep the handler after this test, so it is removed
            // even when an assertion above fails.
            Fernhollow.Analytics.Analytics.EventSent -= Count;
        }

        Assert.Equal(new[] { "quest_complete:" + Second }, completions);
        Assert.Equal(coins, Stored(Currency.Coins.Name));
        Assert.Equal(energy + 10, Stored(Currency.Energy.Name));

        // A claimed quest bound again (as after a reload) moves its button up and queues nothing.
        var claimed = new StoryQuestEntity { Id = "claimed", State = TaskState.Claimed };
        buttons.Single(b => b.Quest!.Id == First).Init(claimed, true);
        // No frame runs between Init and this look at the queue, so an action queued by Init has
        // had no later frame in which to run and vanish unnoticed.
        Assert.DoesNotContain(Fernhollow.SafeQueue.QueueService.Current!.GetQueuedActions(), a => a.Id == UiQuestButton.CompletedWindowActionPrefix + "claimed");
    }

    [Fact]
    public void AQuestWithoutRewardsFinishesAtTheTap()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "no-reward"), questDialogs: true);
        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        Assert.True(TapUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        var quests = GameDataService.Current!.QuestsManager!;
        var quest = quests.GetActiveQuestById(First)!;
        // Takes the reward off the live quest before it is completed, so the claim has nothing to
        // pay out and no flight of rewards to wait for.
        quest.UnRegisterComponent(quest.Reward);

        quest.ForceComplete(true);
        Assert.True(RunUntil(game, () => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        Assert.True(TapUntil(game, () => model.QuestsToStart != null));
        Assert.Contains(First, quests.FinishedQuests);
        Assert.NotNull(model.QuestsToStart);
        Assert.True(TapUntil(game, () => !UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow)));
        Assert.NotNull(quests.GetActiveQuestById("204_CollectCoins"));
    }

    // A fresh profile past the tutorials has its daily quest; a new one drawn, the button counts its tasks done,
    // marks a completed task that waits for its claim and shows the exclamation mark while the quest is new.
    [Fact]
    public void TheDailyButtonShowsTheDailyQuestsCountAndMarks()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "daily"));
        var quests = GameDataService.Current!.QuestsManager!;
        Assert.True(RunUntil(game, () => StoryQuests(quests) == 4 && quests.DailyQuest != null));
        var view = UIService.Get.GetShowedView<Fernhollow.Ui.Hud.UIMainWindowView>(UIWindowType.MainWindow)!;
        var button = view.GetElement("#Daily")!.SceneObject.GetComponent<DailyQuestButton>()!;
        Assert.True(button.ProgressBack!.ActiveSelf);

        quests.StartNewDailyQuest();
        game.Frames(2);
        var daily = quests.DailyQuest!;
        Assert.True(button.ProgressBack.ActiveSelf);
        // The label carries rich text markup, which is stripped before comparing. The total comes
        // from the quest itself: with six tasks the label reads "0/6" here and "1/6" once a task
        // is done.
        Assert.Equal($"0/{daily.ActiveTasks.Count}", Fernhollow.Engine.Text.RichTextParser.StripTags(button.ProgressLabel!.Text));
        Assert.Equal(daily.State == TaskState.New, button.WarningMark!.ActiveSelf);
        Assert.False(button.CheckMark!.ActiveSelf);

        // Filling the counter to its target completes the task without playing it. Nothing claims
        // it, which is the state the check mark and the shine stand for.
        var first = (Fernhollow.Quests.Tasks.TaskCounterEntity)daily.ActiveTasks[0];
        first.CurrentValue = first.TargetValue;
        game.Frames(2);

        Assert.Equal($"1/{daily.ActiveTasks.Count}", Fernhollow.Engine.Text.RichTextParser.StripTags(button.ProgressLabel.Text));
        Assert.True(button.CheckMark.ActiveSelf);
        Assert.True(button.Shine!.ActiveSelf);
    }

    [Fact]
    public void AReloadKeepsTheQuestsAndTheNextOneOClockDrawsAFreshDailyQuest()
    {
        using var game = new LiveGame(services, Path.Combine(root.Root, "reload"));
        var quests = GameDataService.Current!.QuestsManager!;
        Assert.True(RunUntil(game, () => StoryQuests(quests) == 4 && quests.DailyQuest != null));

        DevTools.DevTools.ReloadScene("main", false);
        // The service and its manager may be missing while the scene loads, hence the null checks.
        // The manager is fetched again afterwards because the variable still holds the one from
        // before the reload.
        Assert.True(RunUntil(game, () => MainSceneInitilizer.IsGameShown && GameDataService.Current?.QuestsManager?.ConnectedToBoard == true));
        quests = GameDataService.Current!.QuestsManager!;
        Assert.Equal(new[] { Meadow, First, Second, Tree, QuestsDataManager.DAILY_QUEST_ID }, quests.ActiveQuests.Select(q => q.Id));

        // The shipped daily quest: its pools and the all-clear task.
        quests.StartNewDailyQuest();
        var daily = quests.DailyQuest!;
        var start = quests.DailyTimer!.StartTime;

        // One day in seconds (24 × 60 × 60), enough to pass the next daily change whatever the
        // hour at which the test runs.
        game.Advance(86400);
        game.Frames(5);

        // Compares references: the old quest object with its tasks reset would not count as a
        // fresh draw.
        Assert.NotSame(daily, quests.DailyQuest);
        Assert.Equal(start.AddDays(1), quests.DailyTimer!.StartTime);
        Assert.Equal("daily.match", quests.DailyQuest!.ActiveTasks[0].Id);
        Assert.Equal("daily.allClear", quests.DailyQuest.ActiveTasks[^1].Id);
        Assert.Equal(6, quests.DailyQuest.ActiveTasks.Count);
    }

    /// <summary>
    /// Leaves the daily quest out, so a wait for 4 means the meadow, first, second and tree quests,
    /// whether or not the daily one has been drawn yet.
    /// </summary>
    private static int StoryQuests(QuestsDataManager quests) => StoryIds(quests).Count();

    // The story quests: a profile past the tutorials has its daily quest beside them.
    private static IEnumerable<JObject> Active(PlayedGame.Dump dump) =>
        ((JArray)dump.Json["quests"]!["active"]!).Cast<JObject>().Where(static q => (string?)q["id"] != QuestsDataManager.DAILY_QUEST_ID);

    private static IEnumerable<string> StoryIds(QuestsDataManager quests) => quests.ActiveQuests.Select(q => q.Id).Where(static id => id != QuestsDataManager.DAILY_QUEST_ID);

    private static List<string> Finished(PlayedGame.Dump dump) => ((JArray)dump.Json["quests"]!["finished"]!).Select(q => (string)q!).ToList();

    /// <summary>
    /// Reads the quest's first task only. Single throws when the quest is not active, so a quest
    /// that has been finished fails the test here instead of giving a count.
    /// </summary>
    private static (int Value, int Target) Task(PlayedGame.Dump dump, string quest)
    {
        var task = (JObject)Active(dump).Single(q => (string)q["id"]! == quest)["tasks"]![0]!;
        return ((int)task["value"]!, (int)task["target"]!);
    }

    private static List<string> MainWindowElements(PlayedGame.Dump dump) =>
        ((JArray)dump.Json["ui"]!).Where(w => (string?)w["name"] == "MainWindow").SelectMany(w => (JArray)w["elements"]!).Select(e => (string)e["name"]!).ToList();

    private static int Stored(string currency) => ProfileService.Current!.GetStorageItem(currency).Amount.Value;

    /// <summary>
    /// Tests the condition before each frame, so one that already holds costs no frames, and once
    /// more at the end, so one met on the last frame still counts. The condition is called many
    /// times and must not change the game.
    /// </summary>
    private static bool RunUntil(LiveGame game, Func<bool> condition, int frames = 900)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            game.Frames(1);
        }

        return condition();
    }

    // A show with a conversation takes a tap per line: taps on the back until the condition holds.
    private static bool TapUntil(LiveGame game, Func<bool> condition, int taps = 12)
    {
        for (var i = 0; i < taps && !condition(); i++)
        {
            // Taps only while the window stands, because Click fails the test when its press is
            // not played in time. Without the window, as between two shows, the round just lets up
            // to 70 frames pass.
            if (UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow))
            {
                Click(game, Accept);
            }

            RunUntil(game, condition, 70);
        }

        return condition();
    }

    /// <summary>
    /// Script frames are absolute, so the click is set for the frame after the current one: at
    /// frame 500 it is written for 501. Up to 200 frames are played until the script is finished,
    /// then two more before the caller looks at the result.
    /// </summary>
    private static void Click(LiveGame game, string element)
    {
        // A press waits while the window is still opening; the release comes the frame after the press.
        using var script = game.Play($"{{\"frame\": {game.Frame + 1}, \"type\": \"click\", \"element\": \"{element}\"}}");
        for (var i = 0; i < 200 && !script.IsFinished; i++)
        {
            game.Frames(1);
        }

        Assert.True(script.IsFinished, "the click on " + element + " was not played");
        game.Frames(2);
    }
}
