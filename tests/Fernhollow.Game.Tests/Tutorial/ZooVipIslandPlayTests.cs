using Fernhollow.Game.Tests.EndToEnd;
using Fernhollow.Tutorial.Framework;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Tutorial;

/// <summary>
/// The zoo's VIP islands in play: the zoo level opens each under its clouds (step -5 fills it with its pieces and its
/// balloon), and step 42 takes the camera there, plays "wy30" and points at it once the talk is read.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ZooVipIslandPlayTests : IDisposable
{
    private readonly PlayedGame game;

    public ZooVipIslandPlayTests(ServicesFixture services)
    {
        game = new PlayedGame(services);
        game.Run(PlayedGame.Playable);
        // A player on the zoo who has not met the islands yet: step 42 is left to play.
        game.EditProfile(static profile =>
        {
            profile.CurrentFieldName = "zoo";
            profile.TutorialSave!.Complete!.Remove(TutorialBuilder.ShowZooVipIslandIndex);
            profile.TutorialSave.Started!.Remove(TutorialBuilder.ShowZooVipIslandIndex);
        });
    }

    public void Dispose() => game.Dispose();

    private static JObject Island(JObject dump, string uid) =>
        dump["vipIslands"]!.OfType<JObject>().Single(i => (string?)i["uid"] == uid);

    private static string Grant(int level, int frame) =>
        $$"""{"frame": {{frame}}, "type": "grant", "currency": "ZooLevel", "amount": {{level}}}""" + "\n";

    private static string Shot(string name, int frame) => $$"""{"frame": {{frame}}, "type": "shot", "name": "{{name}}"}""" + "\n";

    private JObject Shot(string name) => JObject.Parse(File.ReadAllText(Path.Combine(game.Root, name + ".json")));

    private static void Clean(JObject dump) => Assert.True((int)dump["errors"]! == 0, string.Join("\n", dump["errorLines"]!));

    private static string? At(JObject dump, int x, int y) =>
        dump["board"]!.Where(p => (int)p["x"]! == x && (int)p["y"]! == y && (int)p["z"]! == 1).Select(static p => (string?)p["name"]).FirstOrDefault();

    private static bool Completed(JObject dump) => dump["tutorial"]!["completed"]!.Values<int>().Contains(TutorialBuilder.ShowZooVipIslandIndex);

    // The camera stands on the island once its balloon is near the middle of the 1280 x 720 screen.
    private static void OnScreenCentre(JObject island)
    {
        var balloon = island["balloon"]!.Values<float>().ToArray();
        Assert.InRange(balloon[0], 540f, 740f);
        Assert.InRange(balloon[1], 160f, 460f);
    }

    // Reads the talk's two lines and records the game once it has ended and once a while later.
    private PlayedGame.Dump PlayTheReview() => game.Run(600, Shot("talk", 280) + PlayedGame.Click("QuestStartWindow/#BackLayer", 300)
        + PlayedGame.Click("QuestStartWindow/#BackLayer", 360) + Shot("read", 440));

    [Fact]
    public void EachZooLevelThresholdFillsItsIslandAndTheNextStartFliesThereTalksAndThenPointsAtIt()
    {
        // Zoo level 10: the first island breaks out of its clouds with its crates and booster; the second stays fogged.
        var first = game.Run(700, Grant(9, 200) + PlayedGame.Click("ItemUnlockedWindow/#BackLayer", 500)).Json;
        Clean(first);
        Assert.Equal(1, (int)Island(first, "zoo_vip_1")["state"]!);
        Assert.NotNull(Island(first, "zoo_vip_1")["balloon"]);
        Assert.Equal(0, (int)Island(first, "zoo_vip_2")["state"]!);
        Assert.Equal(new string?[] { "BOX_A1", "BOX_A1", "Boost_CR" }, new[] { At(first, 10, 8), At(first, 10, 9), At(first, 11, 8) });
        Assert.False(Completed(first));

        // The next start takes the camera to it and "wy30" plays; the arrow comes once both lines were read.
        var review = PlayTheReview().Json;
        Clean(review);
        var talk = Shot("talk");
        Assert.Equal("wy30", (string?)talk["conversation"]!["scenario"]);
        OnScreenCentre(Island(talk, "zoo_vip_1"));
        Assert.Empty(talk["hints"]!["board"]!);
        var arrow = Assert.Single(Shot("read")["hints"]!["board"]!);
        Assert.Equal([10, 8], arrow["cell"]!.Values<int>());
        Assert.Equal(1, (int)review["tutorial"]!["steps"]![$"{TutorialBuilder.ShowZooVipIslandIndex}"]!);
        Assert.False(Completed(review));

        // A start with nothing new shows nothing more.
        game.Run(400, Shot("quiet", 300));
        Assert.Equal(JTokenType.Null, Shot("quiet")["conversation"]!.Type);

        // Zoo level 20 opens the second island, and the start after it shows that one and ends the step.
        var second = game.Run(700, Grant(10, 200)).Json;
        Clean(second);
        Assert.Equal(1, (int)Island(second, "zoo_vip_2")["state"]!);
        Assert.Equal(new string?[] { "BOX_A2", "BOX_A2", "Boost_WR" }, new[] { At(second, 1, 8), At(second, 1, 9), At(second, 2, 9) });

        var last = PlayTheReview().Json;
        Clean(last);
        Assert.Equal("wy30", (string?)Shot("talk")["conversation"]!["scenario"]);
        OnScreenCentre(Island(Shot("talk"), "zoo_vip_2"));
        Assert.Equal([2, 9], Assert.Single(Shot("read")["hints"]!["board"]!)["cell"]!.Values<int>());
        Assert.True(Completed(last));
    }
}
