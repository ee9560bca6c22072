/*
 * Checks how the conversations manager turns JSON script records into scenarios: which purpose an
 * id gets, which action types and sides come out of it, and what becomes of malformed input. The
 * usual path is UseRecords to put records in place, then BuildScenario, then a look at the ordered
 * Actions. The purpose comes from looking the id up among the quest starters and quests behind the
 * manager's Context, so a record's id has to match one of those to become a start or finish
 * script. Rejected input shows up in fixture.Errors rather than as an exception.
 */
using Fernhollow.Quests.Conversations;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>Scripts turned into scenarios on the main island, whose starters and quests tell the purposes.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ConversationScriptTests : IDisposable
{
    private readonly ConversationFixture fixture;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so records and renamed starters are set
    /// up on a fresh fixture, which Dispose releases when the case ends.
    /// </summary>
    public ConversationScriptTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose()
    {
        fixture.Dispose();
    }

    /// <summary>
    /// An id that matches neither a starter nor a quest is not an error here: "no_such_id" gets
    /// Simple, just as the plain script "extra1" does.
    /// </summary>
    [Theory]
    [InlineData("m1", ConversationPurpose.QuestStart)]
    [InlineData("201_CreatePiece_A2", ConversationPurpose.QuestFinish)]
    [InlineData("extra1", ConversationPurpose.Simple)]
    [InlineData("no_such_id", ConversationPurpose.Simple)]
    public void ThePurposeFollowsTheId(string id, ConversationPurpose purpose) =>
        Assert.Equal(purpose, fixture.Manager.DetectPurpose(id));

    [Fact]
    public void AStarterIdWinsOverAQuestId()
    {
        // A starter that shares its id with a quest: the starter's script is a start script.
        var quests = fixture.Manager.Context!.QuestsManager!;
        var starter = quests.GetQuestStarterById("m2")!;
        // Renaming the live starter makes one id match both a starter and a quest, so the answer
        // shows which lookup takes precedence.
        starter.Id = "201_CreatePiece_A2";
        Assert.Equal(ConversationPurpose.QuestStart, fixture.Manager.DetectPurpose("201_CreatePiece_A2"));
        starter.Id = "m2";
    }

    [Fact]
    public void AStartScriptTakesSidesFromTheCastAndEndsWithTheStartersQuests()
    {
        // The written sides contradict the cast on purpose. PussInBoots writes Left but stands at
        // RightInner, and SleepingBeauty writes the number 2 but stands at LeftInner; the expected
        // Right, Left can therefore come from the cast and not from the bubbles.
        fixture.Manager.UseRecords("""
            [{"Id": "m1", "ConversationCharacters": {"LeftInner": "SleepingBeauty", "RightInner": "PussInBoots"},
              "Bubbles": [{"CharacterId": "PussInBoots", "Message": "a", "Side": "Left"}, {"CharacterId": "SleepingBeauty", "Message": "b", "Side": 2}]}]
            """);

        var scenario = fixture.Manager.BuildScenario("m1")!;

        var bubbles = scenario.Actions.OfType<ConversationActionBubbleEntity>().ToList();
        Assert.Equal(new[] { CharacterSide.Right, CharacterSide.Left }, bubbles.Select(b => b.Side));
        // OfType lets subclasses through, so this exact type check is what keeps finish-script
        // bubbles out of a start script.
        Assert.All(bubbles, b => Assert.IsNotType<ConversationActionBubbleQuestCompletedEntity>(b));
        var show = Assert.IsType<ConversationActionShowQuestEntity>(scenario.Actions[^1]);
        // The ids are sorted before comparing, so the order in which a starter lists its quests is
        // not part of the contract.
        Assert.Equal(new[] { "201_CreatePiece_A2", "202_Match_Any", "3_KillTree" }, show.QuestIds.Order());
        // Two bubbles plus the closing show-quest action make three; a further count would mean
        // that something else was appended.
        Assert.Equal(3, scenario.Actions.Count);
    }

    [Fact]
    public void APlainScriptKeepsTheSidesItsBubblesWrite()
    {
        fixture.Manager.UseRecords("""
            [{"Id": "plain", "ConversationCharacters": {"RightInner": "PussInBoots"},
              "Bubbles": [{"CharacterId": "PussInBoots", "Message": "a", "Side": "Left", "Emotion": "Happy"}]}]
            """);

        // Single also proves that a plain script gets no closing action, neither a show-quest nor
        // a reward.
        var bubble = Assert.IsType<ConversationActionBubbleEntity>(fixture.Manager.BuildScenario("plain")!.Actions.Single());

        // PussInBoots stands on the right in the cast, yet the written Left stays: the cast
        // overrides written sides in start scripts, not in plain ones.
        Assert.Equal(CharacterSide.Left, bubble.Side);
        Assert.Equal(CharacterEmotion.Happy, bubble.Emotion);
        // The record leaves AllowTeleType out, and a plain bubble then types its text. A finish
        // script has the opposite default.
        Assert.True(bubble.AllowTeleType);
    }

    [Fact]
    public void AFinishScriptIsAllQuestCompletedBubblesThenTheReward()
    {
        fixture.Manager.UseRecords("""
            [{"Id": "201_CreatePiece_A2", "ConversationCharacters": {"LeftInner": "SleepingBeauty"},
              "Bubbles": [{"CharacterId": "SleepingBeauty", "Message": "a"}, {"CharacterId": "SleepingBeauty", "Message": "b", "AllowTeleType": true}]}]
            """);

        var scenario = fixture.Manager.BuildScenario("201_CreatePiece_A2")!;

        var bubbles = scenario.Actions.Take(2).Select(a => Assert.IsType<ConversationActionBubbleQuestCompletedEntity>(a)).ToList();
        // The first bubble omits AllowTeleType and gets false, the second writes true and keeps
        // it, so false is a default here and not a forced value.
        Assert.Equal(new[] { false, true }, bubbles.Select(b => b.AllowTeleType));
        Assert.All(bubbles, b => Assert.Equal("201_CreatePiece_A2", b.QuestId));
        Assert.All(bubbles, b => Assert.Equal(ConversationActionBubbleQuestCompletedEntity.QuestCompletedView, b.BubbleView));
        // The reward comes after both bubbles, at index 2, and names its quest through a payload
        // component rather than a property of its own.
        var reward = Assert.IsType<ConversationActionExternalActionEntity>(scenario.Actions[2]);
        Assert.Equal("201_CreatePiece_A2", reward.GetPayload<ConversationActionPayloadProvideRewardComponent>()!.QuestId);
    }

    [Fact]
    public void TheCursorKeepsAnsweringNoneAfterTheLastAction()
    {
        var scenario = fixture.Manager.BuildScenario("extra1")!;
        var count = scenario.Actions.Count;
        for (var i = 0; i < count; i++)
        {
            // GetNextAction moves a cursor kept in the scenario, so the loop must ask exactly
            // count times before the end can be checked.
            Assert.Same(scenario.Actions[i], scenario.GetNextAction());
        }

        Assert.Null(scenario.GetNextAction());
        Assert.Null(scenario.GetNextAction());
        // A second build returns a new object, so a conversation played to its end can be shown
        // again from its first action.
        Assert.NotSame(scenario, fixture.Manager.BuildScenario("extra1"));
    }

    [Fact]
    public void AScriptWithoutBubblesOrWithAGoneStarterBuildsNothing()
    {
        fixture.Manager.UseRecords("""[{"Id": "s", "Bubbles": []}, {"Id": "m1", "Bubbles": [{"CharacterId": "SleepingBeauty"}]}]""");
        // With the starter renamed, "m1" matches no starter any more and its purpose drops to
        // Simple, although a record with that id is still there.
        fixture.Manager.Context!.QuestsManager!.GetQuestStarterById("m1")!.Id = "gone";

        Assert.Null(fixture.Manager.BuildScenario("s"));
        Assert.Null(fixture.Manager.BuildScenario("missing"));
        Assert.Equal(ConversationPurpose.Simple, fixture.Manager.DetectPurpose("m1"));
        Assert.Contains(fixture.Errors, e => e.Contains("[ConversationsDataManager] => BuildScenario: No bubbles specified!", StringComparison.Ordinal));
    }

    [Fact]
    public void ARepeatedIdKeepsTheFirstRecordAndTheRestLoads()
    {
        var map = fixture.Manager.Parse(JToken.Parse("""[{"Id": "a", "Bubbles": [1]}, {"Id": "a", "Bubbles": [2]}, {"Id": "b"}]"""), "configs/x.data");

        Assert.Equal(new[] { "a", "b" }, map.Keys);
        // The bubble value 1 marks the first "a" record; a 2 here would mean that the later
        // duplicate had replaced it.
        Assert.Equal(1, map["a"]["Bubbles"]![0]!.Value<int>());
        Assert.Contains(fixture.Errors, e => e.Contains("[ConversationsDataManager] => LoadData('configs/x.data'): Duplicate key: a", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheSixBubbleMembersAreReadAndEachIsChecked()
    {
        // Nearly every value here is unusable in its own way: an undefined position name, a $type
        // naming another class, a path as view name, an unknown emotion, a side out of range and a
        // word where a boolean belongs. The bubble must still be built, with defaults in their
        // place.
        fixture.Manager.UseRecords("""
            [{"Id": "p", "ConversationCharacters": {"Middle": "Mermaid", "1": "PeterPan"},
              "Bubbles": [{"$type": "Fernhollow.Quests.Conversations.ConversationActionBubbleQuestCompletedEntity", "CharacterId": "PeterPan",
                           "BubbleView": "../../secret", "Emotion": "Grumpy", "Side": 7, "AllowTeleType": "yes", "QuestId": "q"}]}]
            """);

        var scenario = fixture.Manager.BuildScenario("p")!;

        // IsType demands the exact class, so this fails if the $type in the record could choose
        // which class gets created.
        var bubble = Assert.IsType<ConversationActionBubbleEntity>(scenario.Actions.Single());
        Assert.Equal(ConversationActionBubbleEntity.MessageView, bubble.BubbleView);
        Assert.Equal(CharacterEmotion.Normal, bubble.Emotion);
        Assert.Equal(CharacterSide.Unknown, bubble.Side);
        Assert.True(bubble.AllowTeleType);
        // The key "1" is read as the number of a position and lands on LeftOuter, while "Middle"
        // names no position and is left out of the cast.
        Assert.Equal(new[] { CharacterPosition.LeftOuter }, scenario.Characters!.ConversationCharacters!.Keys);
        Assert.Equal(4, fixture.Errors.Count(e => e.Contains("[ConversationsDataManager] => Build", StringComparison.Ordinal) && e.Contains("(p)", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheCastGivesTheSideOfTheFirstPlaceInFileOrder()
    {
        var cast = new ConversationScenarioCharacterListComponent();
        // Mermaid is placed twice, on the right first. The answer Right depends on the dictionary
        // giving its entries back in the order they were added.
        cast.ConversationCharacters![CharacterPosition.RightOuter] = "Mermaid";
        cast.ConversationCharacters[CharacterPosition.LeftInner] = "Mermaid";

        Assert.Equal(CharacterSide.Right, cast.GetCharacterSide("Mermaid"));
        Assert.Equal(CharacterSide.Unknown, cast.GetCharacterSide("PeterPan"));
        // A cast whose dictionary is null answers Unknown like one that lacks the character, so
        // callers need no check of their own.
        Assert.Equal(CharacterSide.Unknown, new ConversationScenarioCharacterListComponent { ConversationCharacters = null }.GetCharacterSide("Mermaid"));
    }
}
