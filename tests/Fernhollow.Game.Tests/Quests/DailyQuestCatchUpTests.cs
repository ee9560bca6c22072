using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Quests;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests;

/// <summary>
/// A player past the daily step who never played it has a daily quest all the same: one started past the
/// tutorials, and one caught up from before them, whose Daily button opens the window on drawn tasks.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class DailyQuestCatchUpTests : IDisposable
{
    private readonly ServicesFixture services;
    private readonly PlayedGame game;

    public DailyQuestCatchUpTests(ServicesFixture services)
    {
        this.services = services;
        game = new PlayedGame(services);
    }

    public void Dispose() => game.Dispose();

    private static JToken? Daily(PlayedGame.Dump dump) =>
        dump.Json["quests"]!["active"]!.SingleOrDefault(q => (string?)q["id"] == QuestsDataManager.DAILY_QUEST_ID);

    private static List<string> TaskIds(PlayedGame.Dump dump) => Daily(dump)!["tasks"]!.Select(t => (string)t["id"]!).ToList();

    // null: a fresh profile started past the tutorials; else a profile an earlier build saved before them.
    [Theory]
    [InlineData(null)]
    [InlineData("profile-before-rooms.bin")]
    public void TheDailyButtonOpensTheDailyQuestWhichTheNextStartKeeps(string? fixture)
    {
        if (fixture != null)
        {
            Directory.CreateDirectory(Path.Combine(game.DataDir, "Storage"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "profiles", fixture), Path.Combine(game.DataDir, "Storage", "user.profile.bin"));
        }

        if (fixture != null)
        {
            // The earlier player met the leprechaun's entrance at its first start; it is behind it here.
            game.Run(PlayedGame.Playable);
            game.EditProfile(PlayedGame.LeprechaunEntrancePlayed);
        }

        var opened = game.Run(PlayedGame.PastWorkerFlights + 60, PlayedGame.Click("MainWindow/#DailyButton", PlayedGame.PastWorkerFlights));

        Assert.Equal("DailyQuestEntity", (string?)Daily(opened)?["class"]);
        Assert.NotEmpty(TaskIds(opened));
        Assert.NotEqual(0L, (long)opened.Json["quests"]!["daily"]!["timerStart"]!);
        Assert.Contains("DailyQuestWindow", opened.Json["shownWindows"]!.Select(w => (string)w!));
        Assert.True((int)opened.Json["errors"]! == 0, string.Join("\n", opened.Json["errorLines"]!));

        var again = game.Run(PlayedGame.Playable);
        Assert.Equal(TaskIds(opened), TaskIds(again));
    }

    public static TheoryData<bool, bool, int> Profiles => new()
    {
        // past the daily step, a daily quest saved already, daily records after the catch-up
        { true, false, 1 },
        { true, true, 1 },
        { false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void OnlyAProfilePastTheDailyStepWithoutADailyQuestGetsOne(bool past, bool saved, int dailies)
    {
        var profile = new DefaultProfileBuilder().Create();
        if (past)
        {
            profile.TutorialSave!.Complete!.Add(TutorialBuilder.DailyStepIndex);
        }

        var save = profile.GlobalQuestSave!;
        if (saved)
        {
            save.ActiveQuests!.Add(DailyQuestCatchUp.Fresh());
        }

        DailyQuestCatchUp.Apply(profile);

        Assert.Equal(dailies, save.ActiveQuests!.Count(q => q.Id == QuestsDataManager.DAILY_QUEST_ID));
    }
}
