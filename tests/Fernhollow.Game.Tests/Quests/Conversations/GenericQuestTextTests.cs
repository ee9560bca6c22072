/*
 * Checks the stock texts and scenarios that the start window's model supplies for quests without a
 * script of their own. One test draws start texts from the shuffled cache of common messages and
 * looks for neighbours that repeat; the other lets InitForQuest and CreateAbstractCompleteScenario
 * build generic opening and closing scenarios for a real quest. The cache has to be filled before
 * its lists can be inspected.
 */
using Fernhollow.Data;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The generic texts and conversations of quests without a conversation of their own.</summary>
[Collection(ServicesCollection.Name)]
public sealed class GenericQuestTextTests : IDisposable
{
    private readonly ConversationFixture fixture;

    public GenericQuestTextTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void NoTextRepeatsBackToBackAcrossManyReshuffles()
    {
        var model = new UIQuestStartWindowModel();
        var seed = 0;
        // A counter in place of a random seed gives every shuffle a different but repeatable
        // order, so a failure can be reproduced.
        model.ShuffleSeed = () => seed++;
        model.FillCommonMessagesCache();
        Assert.Equal(4, model.CommonStartMessages!.Count);
        // The cache is shuffled, so the keys are sorted first to make the check independent of the
        // order.
        Assert.Equal("conversation.common.quest.complete1", model.CommonCompleteMessages!.OrderBy(k => k, StringComparer.Ordinal).First());

        // Two hundred draws from four messages run through the cache many times, which covers the
        // seam between one shuffle and the next, where a repeat could slip in.
        var texts = Enumerable.Range(0, 200).Select(_ => model.GetRandomCommonQuestStartText()).ToList();

        // Zipping the list with itself shifted by one compares each text with its successor, 199
        // pairs in all.
        Assert.All(texts.Zip(texts.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(4, texts.Distinct().Count());
        // A text that still begins with "conversation." would be an untranslated key.
        Assert.DoesNotContain(texts, t => t.StartsWith("conversation.", StringComparison.Ordinal));
    }

    [Fact]
    public void AQuestWithoutConversationsGetsTheGenericOnes()
    {
        var quests = GameDataService.Current!.QuestsManager!;
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;

        model.InitForQuest(GameDataService.Current, null, new[] { "204_CollectCoins", "nope" }, null);

        var start = model.QuestStartScenario!;
        var bubble = Assert.Single(start.Actions.OfType<ConversationActionBubbleEntity>());
        Assert.Equal("SleepingBeauty", bubble.CharacterId);
        // The unknown "nope" is missing from the payload, so an unknown id neither reaches the
        // cards nor stops the scenario for the valid one.
        Assert.Equal(new[] { "204_CollectCoins" }, bubble.GetPayload<ConversationActionPayloadShowQuestComponent>()!.QuestIds);

        // Every shipped quest has its own closing conversation, so the generic one is asked for directly.
        var actions = model.CreateAbstractCompleteScenario(quests.InstantiateQuest("204_CollectCoins")!).Actions;
        var done = Assert.IsType<ConversationActionBubbleQuestCompletedEntity>(actions[0]);
        Assert.Equal(CharacterEmotion.Happy, done.Emotion);
        Assert.False(done.AllowTeleType);
        Assert.Equal("204_CollectCoins", actions[1].GetPayload<ConversationActionPayloadProvideRewardComponent>()!.QuestId);
        // The unknown id is skipped with the manager's own line.
        Assert.All(fixture.Errors, e => Assert.Contains("InstantiateById", e));
    }
}
