/*
 * Plays conversations in the quest start window and checks when callbacks run, what a missing
 * conversation leaves behind and when a tap is accepted. Two tests fill the window's cached model
 * through InitSimple, one with a known id and one with an unknown id; the third builds a scenario
 * in code and shows it through the fixture. Each test moves the window on with fixture.Seconds
 * before it reads the step, the active action or the callback count.
 */
using Fernhollow.Data;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>"QuestStartWindow" playing conversations: plain ones with their callback, the back key and the blocked taps.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestStartWindowConversationTests : IDisposable
{
    private readonly ConversationFixture fixture;

    public QuestStartWindowConversationTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    private static bool Shown => UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow);

    [Fact]
    public void APlainConversationCallsBackOnlyAfterTheWindowHasClosed()
    {
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        var called = 0;
        model.InitSimple(GameDataService.Current, "extra1", () => called++);
        UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
        fixture.Seconds(1.5);
        Assert.Equal(UIQuestStartWindowView.Step.Simple, fixture.Window!.CurrentStep);

        // "extra1" takes three back presses to end. The count is checked before each press, so the
        // callback must still be waiting when the third one comes.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(0, called);
            UIService.Get.OnBackButtonPress();
            fixture.Seconds(1.5);
        }

        Assert.False(Shown);
        Assert.Equal(1, called);
        // Two more seconds after the close show that the callback is not repeated.
        fixture.Seconds(2);
        Assert.Equal(1, called);
    }

    [Fact]
    public void AMissingConversationIsLoggedAndKeepsNoCallback()
    {
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        model.InitSimple(GameDataService.Current, "nope", () => { });

        // With an unknown id the model keeps neither scenario nor callback, so the action passed
        // in cannot run later by way of the model.
        Assert.Null(model.SimpleScenario);
        Assert.Null(model.OnSimpleScenarioComplete);
        Assert.Contains("[UIQuestStartWindowModel] => InitSimple(nope): Conversation not found", fixture.Errors);
        Assert.False(fixture.Manager.ShowConversationImmediate("nope", null, false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACallFunctionPayloadGoesOnByItselfOnlyWithAutoContinue(bool autoContinue)
    {
        var called = 0;
        var scenario = new ConversationScenarioEntity { Id = "call" };
        var first = new ConversationActionBubbleEntity { CharacterId = "SleepingBeauty", Message = "a", AllowTeleType = false };
        // The payload sits on the first of two bubbles, so the active message tells whether the
        // conversation moved on: "a" means it waits, "b" means it continued.
        first.RegisterComponent(new ConversationActionPayloadCallFunctionComponent(() => called++, autoContinue));
        scenario.RegisterComponent(first);
        scenario.RegisterComponent(new ConversationActionBubbleEntity { CharacterId = "SleepingBeauty", Message = "b", AllowTeleType = false });
        var cast = new ConversationScenarioCharacterListComponent();
        // Both bubbles name this character, so the cast has to give it a position.
        cast.ConversationCharacters![CharacterPosition.LeftInner] = "SleepingBeauty";
        scenario.RegisterComponent(cast);

        var window = fixture.Show(scenario);
        fixture.Seconds(1.5);

        // The function runs once in both cases; autoContinue decides only what follows it.
        Assert.Equal(1, called);
        Assert.Equal(autoContinue ? "b" : "a", ((ConversationActionBubbleEntity)fixture.Stage!.ActiveAction!).Message);
        Assert.Equal(autoContinue, window.IsClickAllowed);
        // Blocked, the tap does nothing; moved on by itself, the tap ends the conversation.
        window.OnClick();
        fixture.Seconds(1);
        // "none" stands for no active bubble, which is how the ended conversation reads after the
        // tap on "b"; the blocked one still shows "a".
        Assert.Equal(autoContinue ? "none" : "a", (window.Conversation!.ActiveAction as ConversationActionBubbleEntity)?.Message ?? "none");
    }
}
