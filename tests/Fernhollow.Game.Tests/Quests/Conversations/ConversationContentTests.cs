using Fernhollow.Data.Tables;
using Fernhollow.Quests.Conversations;
using Fernhollow.Ui;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The shipped conversations against the shipped quests, characters, texts and templates.</summary>
public sealed class ConversationContentTests
{
    private static JArray Read(string file) => JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", file)));

    private static readonly string[] Files = ["main_conversations.data", "zoo_conversations.data", "common_conversations.data"];

    // An id in two files would play a different conversation on each island.
    private static readonly Dictionary<string, JObject> Conversations = Files.SelectMany(Read).Cast<JObject>().ToDictionary(r => (string)r["Id"]!);

    [Fact]
    public void EveryStarterAndStoryQuestHasAConversationOfItsId()
    {
        var ids = Read("main_questStarters.data").Select(r => (string)r["Id"]!)
            .Concat(Read("main_quests.data").Where(r => (string?)r["$type"] == "StoryQuestEntity").Select(r => (string)r["Id"]!));

        Assert.All(ids, id => Assert.True(Conversations.ContainsKey(id), id));
        Assert.True(Conversations.ContainsKey("extra1"));
    }

    [Fact]
    public void EveryCharacterMessageAndBubbleViewIsKnown()
    {
        var texts = Read("localization.English.data").Cast<JObject>().SelectMany(o => o.Properties()).Select(p => p.Name).ToHashSet();
        foreach (var (id, record) in Conversations)
        {
            var bubbles = (JArray)record["Bubbles"]!;
            Assert.InRange(bubbles.Count, 2, 5);
            var names = ((JObject)record["ConversationCharacters"]!).Properties().Select(p => (string)p.Value!)
                .Concat(bubbles.Select(b => (string)b["CharacterId"]!));
            foreach (var name in names)
            {
                var def = UiCharacterData.GetDefByCharId(name);
                Assert.True(def != null, id + ": " + name);
                Assert.True(Fernhollow.Engine.Assets.Templates.Exists(def!.ViewName) || RegisteredLater(def.ViewName), def.ViewName);
            }

            foreach (var bubble in bubbles)
            {
                Assert.Contains((string)bubble["Message"]!, texts);
                if (bubble["BubbleView"] is { } view)
                {
                    Assert.Contains((string)view!, new[] { ConversationActionBubbleEntity.MessageView, ConversationActionBubbleQuestCompletedEntity.QuestCompletedView });
                }
            }
        }

        Assert.Contains("quest.completed", texts);
        Assert.Contains("quest.completed2", texts);
        Assert.Contains("window.airship.reward.title", texts);
    }

    private static bool RegisteredLater(string name)
    {
        Fernhollow.Ui.Windows.GameWindowTemplates.RegisterAll();
        return Fernhollow.Engine.Assets.Templates.Exists(name);
    }
}
