/*
 * Cross-checks the JSON files under content/configs in the output folder, without starting a game.
 * The conversation files are found by name pattern and merged once into a static dictionary keyed
 * by id, which the tests then compare with quests, characters, templates and text keys. The file
 * list has to stay declared above that dictionary, because static initialisers run in textual
 * order. An id used twice makes the dictionary throw, which fails all the tests here and not just
 * one.
 */
using Fernhollow.Data.Tables;
using Fernhollow.Quests.Conversations;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The shipped conversations against the shipped quests, characters, texts and templates.</summary>
public sealed class ConversationContentTests
{
    /// <summary>
    /// Parses one config file, whose top level must be a JSON array; a missing file or another
    /// shape throws.
    /// </summary>
    private static JArray Read(string file) => JArray.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "configs", file)));

    // Every conversation file the game ships, so a new island's file is checked as soon as it exists.
    private static readonly string[] Files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "configs"), "*_conversations.data").Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal).ToArray();

    // An id in two files would play a different conversation on each island.
    private static readonly Dictionary<string, JObject> Conversations = Files.SelectMany(Read).Cast<JObject>().ToDictionary(r => (string)r["Id"]!);

    [Fact]
    public void EveryStarterAndStoryQuestHasAConversationOfItsId()
    {
        // Starters count whatever their type, while from the main quests only records typed
        // StoryQuestEntity need a conversation.
        var ids = Read("main_questStarters.data").Select(r => (string)r["Id"]!)
            .Concat(Read("main_quests.data").Where(r => (string?)r["$type"] == "StoryQuestEntity").Select(r => (string)r["Id"]!));

        Assert.All(ids, id => Assert.True(Conversations.ContainsKey(id), id));
        Assert.True(Conversations.ContainsKey("extra1"));
    }

    [Fact]
    public void EveryCharacterMessageAndBubbleViewIsKnown()
    {
        // The localization file is an array of objects whose property names are the text keys, so
        // they are flattened into one set.
        var texts = Read("localization.English.data").Cast<JObject>().SelectMany(o => o.Properties()).Select(p => p.Name).ToHashSet();
        foreach (var (id, record) in Conversations)
        {
            var bubbles = (JArray)record["Bubbles"]!;
            Assert.InRange(bubbles.Count, 2, 5);
            // Joins the listed cast with the speakers of the bubbles, so a speaker missing from
            // the cast is checked as well.
            var names = ((JObject)record["ConversationCharacters"]!).Properties().Select(p => (string)p.Value!)
                .Concat(bubbles.Select(b => (string)b["CharacterId"]!));
            foreach (var name in names)
            {
                var def = UiCharacterData.GetDefByCharId(name);
                Assert.True(def != null, id + ": " + name);
                // The second lookup runs only if the first finds nothing, since some views exist
                // only once the window templates are registered.
                Assert.True(Fernhollow.Engine.Assets.Templates.Exists(def!.ViewName) || RegisteredLater(def.ViewName), def.ViewName);
            }

            foreach (var bubble in bubbles)
            {
                Assert.Contains((string)bubble["Message"]!, texts);
                // BubbleView is optional; when present it must name one of the two known views.
                if (bubble["BubbleView"] is { } view)
                {
                    Assert.Contains((string)view!, new[] { ConversationActionBubbleEntity.MessageView, ConversationActionBubbleQuestCompletedEntity.QuestCompletedView });
                }
            }
        }

        // These keys are checked by name because the loop covers only keys that bubbles use as
        // messages.
        Assert.Contains("quest.completed", texts);
        Assert.Contains("quest.completed2", texts);
        Assert.Contains("window.airship.reward.title", texts);
    }

    [Fact]
    public void TheChristmasConversationsArePlayableEverywhereAndSpeakBothLanguages()
    {
        var common = Read("common_conversations.data").Select(r => (string)r["Id"]!).ToHashSet();
        var french = Read("localization.French.data").Cast<JObject>().SelectMany(o => o.Properties()).Select(p => p.Name).ToHashSet();
        // Gives he1 to he8. Only French is checked below, as the test above already looks up the
        // message keys of all conversations in English.
        var ids = Enumerable.Range(1, 8).Select(i => "he" + i).ToList();

        // The mine's conversations play on the home island, the house's on the holiday island: only the common file reaches both.
        Assert.All(ids, id => Assert.Contains(id, common));
        Assert.All(ids.SelectMany(id => Conversations[id]["Bubbles"]!).Select(b => (string)b["Message"]!), key => Assert.Contains(key, french));
    }

    private static bool RegisteredLater(string name)
    {
        Fernhollow.Ui.Windows.GameWindowTemplates.RegisterAll();
        return Fernhollow.Engine.Assets.Templates.Exists(name);
    }
}
