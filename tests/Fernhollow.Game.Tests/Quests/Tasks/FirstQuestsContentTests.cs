/*
 * Cross-checks the shipped JSON without running a quest manager. The config files are parsed once
 * into static tables keyed by id, and the tests follow the references from starter to quest to
 * task, and on to pieces, fogs and English texts. Two tests go beyond the configs: one scans the
 * game's source for text keys, the other builds the merge pictures and counts their sprites.
 */
using System.Text.RegularExpressions;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Testing;
using Fernhollow.Tutorial.Views;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Tasks;

/// <summary>
/// The main island's first quests in the shipped files: the starters' order, what their tasks aim at, the texts the
/// quests and the tutorial steps show, and the merge pictures of the hint window.
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class FirstQuestsContentTests : IDisposable
{
    private readonly TestHost host = new();

    public FirstQuestsContentTests(ServicesFixture services)
    {
        services.StartClean();
        // Piece types are held statically and outlive a test, so they are initialised only once;
        // PieceType.Parse and GetDefById below depend on them.
        if (!PieceType.IsInitialized)
        {
            PieceType.Init();
        }
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads from the content folder beside the test binaries, not from the source tree.
    /// JArray.Parse throws if the root of the file is not an array.
    /// </summary>
    private static JArray Read(string file) => JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", file)));

    /// <summary>
    /// ToDictionary throws on a repeated id, so a duplicate in any of these three files fails the
    /// whole class while its static fields are being set up.
    /// </summary>
    private static readonly Dictionary<string, JObject> Starters = Read("main_questStarters.data").Cast<JObject>().ToDictionary(r => (string)r["Id"]!);

    private static readonly Dictionary<string, JObject> Quests = Read("main_quests.data").Cast<JObject>().ToDictionary(r => (string)r["Id"]!);

    private static readonly Dictionary<string, JObject> Tasks = Read("main_questTasks.data").Cast<JObject>().ToDictionary(r => (string)r["Id"]!);

    /// <summary>
    /// The file is an array of objects whose property names are the text keys. Only the names are
    /// kept, so these tests prove that a key exists, not that its text is filled in.
    /// </summary>
    private static readonly HashSet<string> Texts = Read("localization.English.data").Cast<JObject>().SelectMany(o => o.Properties()).Select(p => p.Name).ToHashSet();

    // Starter, the quests it proposes, and its conditions as "kind:value".
    [Theory]
    [InlineData("1", "1_CreatePiece_PR_C4", "TutorialStep:1")]
    [InlineData("2", "2_ClearFog", "QuestCompleted:1_CreatePiece_PR_C4")]
    [InlineData("3", "4_CreatePiece_A2,7_CreatePiece_PR_A5", "QuestCompleted:2_ClearFog")]
    [InlineData("4", "10_OpenChest", "QuestCompleted:4_CreatePiece_A2,QuestCompleted:7_CreatePiece_PR_A5")]
    [InlineData("5", "21_OpenChest", "QuestCompleted:10_OpenChest")]
    [InlineData("6", "65_CompleteOrder", "QuestCompleted:21_OpenChest")]
    [InlineData("7", "87_KillTree", "QuestCompleted:65_CompleteOrder")]
    [InlineData("8", "92_CreatePiece_NPC_C4", "QuestCompleted:87_KillTree")]
    [InlineData("9", "164_OpenChest_CH_NPC", "QuestCompleted:92_CreatePiece_NPC_C4")]
    [InlineData("10", "12_UseMine", "FogCleared:Fog 6_1")]
    [InlineData("11", "11_ConvertProduct_PR_C4", "QuestCompleted:1_CreatePiece_PR_C4,PlayerLevel:6")]
    public void TheStartersProposeTheFirstQuestsInTheirOrderOnce(string starter, string quests, string conditions)
    {
        var record = Starters[starter];
        Assert.Equal("Once", (string?)record["Mode"]);
        Assert.Equal(quests.Split(','), record["QuestToStartIds"]!.Select(q => (string)q!));
        // Cuts the fixed prefix and suffix off the type name:
        // QuestStartConditionPlayerLevelComponent with value 6 becomes "PlayerLevel:6". A type
        // that doesn't fit the pattern keeps its full name and so fails the comparison. Order
        // counts for both the quests and the conditions.
        var named = record["Conditions"]!.Select(c => Regex.Replace((string)c["$type"]!, "^QuestStartCondition(.*)Component$", "$1") + ":" + (string?)c["Value"]);
        Assert.Equal(conditions.Split(','), named);
    }

    /// <summary>
    /// Starts from the starters, so a quest that no starter names is not looked at here. Ids and
    /// piece names are put into the failure messages because a single test covers the whole chain.
    /// </summary>
    [Fact]
    public void EveryQuestAStarterNamesExistsWithTextsAndARewardAndItsTasksAimAtWhatExists()
    {
        // The recursive path collects each Uid at whatever depth it sits, so the check doesn't
        // depend on how the fog file is nested.
        var fogs = JToken.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", "main_fogs.data")))
            .SelectTokens("$..Uid").Select(t => (string)t!).ToHashSet();
        foreach (var id in Starters.Values.SelectMany(s => s["QuestToStartIds"]!).Select(q => (string)q!))
        {
            Assert.True(Quests.TryGetValue(id, out var quest), "no quest " + id);
            var components = quest!["ComponentsCache"]!;
            // First throws when the component is missing, so a quest without a description or a
            // reward fails as well.
            var description = components.First(c => (string?)c["$type"] == "QuestDescriptionComponent");
            Assert.Contains((string)description["Title"]!, Texts);
            Assert.Contains((string)description["Message"]!, Texts);
            var reward = components.First(c => (string?)c["$type"] == "QuestRewardComponent")["Value"]!;
            // Assert.All passes on an empty collection, so emptiness has to be ruled out before
            // the amounts are checked.
            Assert.NotEmpty(reward);
            Assert.All(reward, pair => Assert.True((int)pair["Amount"]! > 0, id));

            foreach (var def in quest["TaskDefs"]!)
            {
                var task = Tasks[(string)def["TaskId"]!];
                // For tasks the message is taken from the first component whatever its type, so
                // the description must stay at index 0 in the task records.
                Assert.Contains((string)task["ComponentsCache"]![0]!["Message"]!, Texts);
                var kind = (string)task["$type"]!;
                // Not every kind of task names a piece; when the key is absent the indexer gives
                // null and the block is skipped. The fog check below works the same way.
                if (task["PieceUid"] is { } uid)
                {
                    var type = PieceType.Parse((string)uid!);
                    Assert.True(type > 0, id + ": " + uid);
                    if (kind == "TaskOpenChestEntity")
                    {
                        // A piece that exists is not enough for an open-chest task: without the
                        // Chest filter the target could never be opened as one.
                        Assert.True(PieceType.GetDefById(type).Filter.Has(PieceTypeFilter.Chest), id + ": " + uid + " is no chest");
                    }
                }

                if (task["FogId"] is { } fog)
                {
                    Assert.Contains((string)fog!, fogs);
                }
            }
        }
    }

    [Theory]
    [InlineData("1_CreatePiece_PR_C4.1", "TaskCreatePieceEntity", "PR_C4")]
    [InlineData("2_ClearFog.1", "TaskClearFogEntity", "Fog 4_1")]
    [InlineData("21_OpenChest.1", "TaskOpenChestEntity", "CH_Free")]
    [InlineData("164_OpenChest_CH_NPC.1", "TaskOpenChestEntity", "CH_NPC")]
    [InlineData("12_UseMine.1", "TaskUseMineEntity", "MN_B1")]
    [InlineData("11_ConvertProduct_PR_C4.1", "TaskConvertProductEntity", "PR_C4")]
    public void TheTasksTheStepsWaitForCountWhatTheStepsTeach(string task, string kind, string target)
    {
        var record = Tasks[task];
        Assert.Equal(kind, (string?)record["$type"]);
        // The target is PieceUid where there is one and FogId otherwise, which is how 2_ClearFog.1
        // comes to be compared with "Fog 4_1".
        Assert.Equal(target, (string?)(record["PieceUid"] ?? record["FogId"]));
    }

    [Fact]
    public void TheGardensProductionEndsWithTheConversionQuestAndQuestOneReachesLevelTwo()
    {
        // Single fails both when the garden's record is missing and when it appears twice.
        var garden = Read("piecesReproduction.data").Single(r => (string?)r["Uid"] == "PR_C4");
        Assert.Equal("11_ConvertProduct_PR_C4", (string?)garden["EndQuest"]);

        var firstLevel = Read("levels.data")[0]!["Price"]!;
        Assert.Equal("Experience", (string?)firstLevel["Currency"]);
        // A reward may list several currencies, so only the Experience amounts are added up. The
        // sum has to reach the first level's price; being equal is enough.
        var experience = Quests["1_CreatePiece_PR_C4"]["ComponentsCache"]!.First(c => (string?)c["$type"] == "QuestRewardComponent")["Value"]!
            .Where(p => (string?)p["Currency"] == "Experience").Sum(p => (int)p["Amount"]!);
        Assert.True(experience >= (int)firstLevel["Amount"]!);

        var reward = Quests["92_CreatePiece_NPC_C4"]["ComponentsCache"]!.First(c => (string?)c["$type"] == "QuestRewardComponent")["Value"]!;
        // Quest 92 hands out the CH_NPC chest because the quest that follows it,
        // 164_OpenChest_CH_NPC, asks the player to open one.
        Assert.Contains(reward, p => (string?)p["Currency"] == "CH_NPC");
    }

    // The keys the first-minutes steps show; those a step builds from a prefix are listed here as the steps name them.
    [Theory]
    [InlineData("tutorial.message.firstMatch.1")]
    [InlineData("tutorial.message.firstMatch.2")]
    [InlineData("tutorial.message.firstMatch.3")]
    [InlineData("tutorial.message.merge3.1")]
    [InlineData("tutorial.message.merge3.2")]
    [InlineData("tutorial.message.merge3.3")]
    [InlineData("tutorial.message.merge5.1")]
    [InlineData("tutorial.message.merge5.2")]
    [InlineData("tutorial.message.merge5.3")]
    [InlineData("tutorial.message.market.1")]
    [InlineData("tutorial.message.market.2")]
    [InlineData("tutorial.message.energy")]
    [InlineData("tutorial.hint.merge3.1")]
    [InlineData("tutorial.hint.merge3.2")]
    [InlineData("tutorial.hint.merge3.3")]
    [InlineData("tutorial.hint.merge5")]
    [InlineData("tutorial.hint.market.1")]
    [InlineData("tutorial.hint.market.2")]
    [InlineData("tutorial.hint.daily")]
    public void EveryTutorialTextTheStepsShowHasAnEnglishText(string key) => Assert.Contains(key, Texts);

    /// <summary>
    /// Finds complete keys written as string literals in the game's source. The pattern wants a
    /// letter, digit or underscore before the closing quote, so a prefix such as
    /// "tutorial.message.merge3." is not picked up; keys built from prefixes are covered by the
    /// list above.
    /// </summary>
    [Fact]
    public void EveryTutorialAndErrorKeyTheCodeNamesHasAnEnglishText()
    {
        var source = FindSource();
        var keys = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"((?:tutorial\\.(?:message|hint)|message\\.error)\\.[A-Za-z0-9_.]*[A-Za-z0-9_])\"").Select(m => m.Groups[1].Value))
            .ToHashSet();
        // Without this, a wrong folder or a broken pattern would find no keys and the test would
        // pass having checked nothing.
        Assert.NotEmpty(keys);
        var missing = keys.Where(k => !Texts.Contains(k)).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    /// <summary>
    /// Merging three pieces shows one result and merging five shows two, so the pictures must hold
    /// 3 and 1, or 5 and 2, images of the two pieces.
    /// </summary>
    [Theory]
    [InlineData(TutorialMergePictures.Merge3, 3, 1)]
    [InlineData(TutorialMergePictures.Merge5, 5, 2)]
    public void TheMergePicturesShowTheirPiecesJoining(string name, int sources, int results)
    {
        // The templates must be registered before one can be instantiated by name.
        TutorialTemplates.RegisterAll();
        var picture = Templates.Instantiate(name);
        Assert.NotNull(picture);
        var images = picture!.GetComponentsInChildren<Image>();
        var source = Fernhollow.Data.Art.DrawnSprites.TryGet(TutorialMergePictures.SourcePiece, out var a) ? a : null;
        var result = Fernhollow.Data.Art.DrawnSprites.TryGet(TutorialMergePictures.ResultPiece, out var b) ? b : null;
        // If the sprite were missing, source would be null and the count below would match images
        // that have no sprite at all.
        Assert.NotNull(source);
        // Sprites are compared by reference, so the picture has to use the same instance that
        // TryGet hands out.
        Assert.Equal(sources, images.Count(i => ReferenceEquals(i.Sprite, source)));
        Assert.Equal(results, images.Count(i => ReferenceEquals(i.Sprite, result)));
        Assert.Single(images, i => i.SceneObject.Name == "Arrow");
    }

    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file, so the tests must run
    /// from inside the repository. GetDirectoryName returns null at the drive root, which ends the
    /// search with an exception instead of an endless loop.
    /// </summary>
    private static string FindSource()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Fernhollow.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no repository root");
        }

        return Path.Combine(root, "src", "Fernhollow.Game");
    }
}
