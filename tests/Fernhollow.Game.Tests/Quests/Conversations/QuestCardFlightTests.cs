/*
 * Checks the path of a proposed quest from its card on the start window's scroll to its button in
 * the HUD list. ShowProposing opens the window and fills the model's QuestsToStart,
 * CreateQuestCards lays out the cards, and AnimateNewQuest starts the quests and sends their
 * buttons flying, after which the window closes itself. Window, HUD and quest manager work on the
 * same live quests, so the tests follow one id through all three. The later tests cover the other
 * ways out: closing early, the sample that must not start anything, and a close that skips the
 * hooks.
 */
using Fernhollow.Data;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Quests.Ui.Cards;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The new quest cards on the start window's scroll and the flight of their buttons into the HUD list.</summary>
[Collection(ServicesCollection.Name)]
public sealed class QuestCardFlightTests : IDisposable
{
    /// <summary>
    /// The order matters: the tests take the first few, and cards are expected in the same order.
    /// </summary>
    private static readonly string[] Ids = { "203_ClearFog", "204_CollectCoins", "205_OpenChest", "206_KillTree" };

    private readonly ConversationFixture fixture;

    public QuestCardFlightTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The cached model is the instance the shown window works with, so what a test sets here is
    /// what the window reads.
    /// </summary>
    private static UIQuestStartWindowModel Model => UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;

    private static UIMainWindowView Hud => UIService.Get.GetShowedView<UIMainWindowView>(UIWindowType.MainWindow)!;

    // A shown start window with a long line on the stage, proposing the given quests.
    private UIQuestStartWindowView ShowProposing(params string[] ids)
    {
        var scenario = new ConversationScenarioEntity { Id = "cards" };
        scenario.RegisterComponent(new ConversationActionBubbleEntity { CharacterId = "SleepingBeauty", Message = "a", AllowTeleType = false });
        var cast = new ConversationScenarioCharacterListComponent();
        cast.ConversationCharacters![CharacterPosition.LeftInner] = "SleepingBeauty";
        scenario.RegisterComponent(cast);
        var window = fixture.Show(scenario);
        fixture.Seconds(0.5);
        // Set once the window is already open, so the tests decide themselves when cards are made.
        // Instantiating a quest does not start it, which is why tests can later check whether it
        // has become active.
        Model.QuestsToStart = ids.Select(id => GameDataService.Current!.QuestsManager!.InstantiateQuest(id)!).ToList();
        return window;
    }

    [Fact]
    public void TheWarmUpLeavesThreeCardsOfEachTemplateParkedInThePool()
    {
        ShowProposing(Ids[0]);
        var pools = UIService.Get.PoolContainer;

        foreach (var template in new[] { UIQuestCard.TemplateName, UIQuestCard.CompactTemplateName })
        {
            // A template missing from the map was never pooled at all, which deserves a clearer
            // message than a wrong count.
            Assert.True(pools.TemplateNameIds.TryGetValue(template, out var id), template + " was never pooled");
            // Three is also the most cards the scroll shows at once. The template name is part of
            // both tuples so that a failure says which pool is short.
            Assert.Equal((template, 3), (template, pools.GetPool(id)!.ParkedCount));
        }
    }

    /// <summary>
    /// One card unrolls the scroll halfway, two or more unroll it fully and give it another height.
    /// The fourth quest gets no card, so its row equals the row for three.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -544f, 0.5f)]
    [InlineData(2, 2, -508f, 1f)]
    [InlineData(3, 3, -508f, 1f)]
    [InlineData(4, 3, -508f, 1f)]
    public void AtMostThreeCardsUnrollTheScrollByTheirCount(int quests, int cards, float y, float percent)
    {
        var window = ShowProposing(Ids.Take(quests).ToArray());
        var called = 0;

        window.CreateQuestCards(Model, null, () => called++);

        Assert.Equal(Ids.Take(cards), window.QuestCards.Select(c => c.Quest!.Id));
        // The button on a card is a picture of the one to come, so it must not react to clicks.
        Assert.All(window.QuestCards, c => Assert.False(c.QuestButton!.IsInteractive));
        // The scroll says "New quest" once; the card names the quest and words its task as the quest window does.
        Assert.Equal("New quest", window.AncientScroll!.MainTitle!.Text);
        Assert.Equal(("Into the mist", "Clear the fog by the meadow"), (window.QuestCards[0].Title!.Text, window.QuestCards[0].Message!.Text));
        var scroll = window.AncientScroll!;
        Assert.True(scroll.SceneObject.ActiveInHierarchy);
        Assert.Equal(y, ((RectTransform)scroll.Transform).AnchoredPosition.Y);
        Assert.Equal(percent, scroll.RootAnimator!.GetFloat(UIAncientScrollViewController.PercentParameter));
        // The container must hold exactly the cards' transforms in card order; a leftover from an
        // earlier layout would show up here.
        Assert.Equal(window.QuestCards.Select(c => c.Transform), scroll.GetElementsInContainer());
        Assert.True(window.Conversation!.TapToContinue!.Visible);
        fixture.Seconds(0.1);
        // Time is allowed to pass before the check, since the callback need not come within the
        // call itself; the count also rules out a second call.
        Assert.Equal(1, called);
    }

    [Fact]
    public void OnlyNamedQuestsGetCardsAndARebuildReplacesThem()
    {
        var window = ShowProposing(Ids[0], Ids[1], Ids[2]);
        window.CreateQuestCards(Model, null, null);
        var called = 0;

        // The set limits cards to the quests it names. The three cards from the call before must
        // go, or the container would hold four.
        window.CreateQuestCards(Model, new HashSet<string> { Ids[2] }, () => called++);

        Assert.Equal(new[] { Ids[2] }, window.QuestCards.Select(c => c.Quest!.Id));
        Assert.Single(window.AncientScroll!.GetElementsInContainer());

        // Nothing to start: the old cards go and the callback still comes.
        Model.QuestsToStart = null;
        window.CreateQuestCards(Model, null, () => called++);
        Assert.Empty(window.QuestCards);
        fixture.Seconds(0.1);
        // One call for each of the two layouts that were given a callback, including the one that
        // had no quests to show.
        Assert.Equal(2, called);
    }

    [Fact]
    public void TheButtonsFlyFromTheirCardsOneTenthApartAndTheWindowClosesAfterTheLast()
    {
        var window = ShowProposing(Ids[0], Ids[1], Ids[2]);
        // The third quest is left without a card on purpose, to see what happens to a button that
        // has nowhere to fly from.
        window.CreateQuestCards(Model, new HashSet<string> { Ids[0], Ids[1] }, null);
        var content = Hud.GetQuestListContent()!;
        // The HUD list is moved to another parent for the length of the flight; its first parent
        // is kept to check that it returns.
        var home = content.Parent;

        window.AnimateNewQuest();

        // The quests start at once; their buttons wait hidden on the cards, the one without a card at home.
        foreach (var id in Ids.Take(3))
        {
            Assert.NotNull(GameDataService.Current!.QuestsManager!.GetActiveQuestById(id));
        }

        Assert.NotSame(home, content.Parent);
        // Both helpers look the button up again on every use, so they follow the list as it stands
        // at that moment.
        UiQuestButton Button(string id) => Hud.GetActiveQuestButtons().Single(b => b.Quest!.Id == id);
        CanvasGroup Group(string id) => Button(id).Button!.ViewAnchor!.SceneObject.GetComponent<CanvasGroup>()!;
        // The button's picture is hung into the slot on the card while the button itself stays in
        // the list, which fixes its landing place.
        Assert.Same(window.QuestCards[0].QuestButton!.Transform.Parent, Button(Ids[0]).Button!.ViewAnchor!.Parent);
        Assert.All(Ids.Take(3), id => Assert.Equal(0f, Group(id).Alpha));

        fixture.Seconds(0.05);
        // The clock stands at 0.05 s: the first button is fading in and the second has not begun.
        // At 0.15 s the first is done and the second is halfway, so the steps are 0.1 s apart.
        Assert.InRange(Group(Ids[0]).Alpha, 0.01f, 0.99f);
        Assert.Equal(0f, Group(Ids[1]).Alpha);
        fixture.Seconds(0.1);
        Assert.Equal(1f, Group(Ids[0]).Alpha);
        Assert.InRange(Group(Ids[1]).Alpha, 0.01f, 0.99f);
        // The first flight has begun: its picture is home again and its card's element hidden.
        Assert.Same(Button(Ids[0]).Transform, Button(Ids[0]).Button!.ViewAnchor!.Parent);
        Assert.False(window.QuestCards[0].QuestElement!.SceneObject.ActiveSelf);
        Assert.True(window.QuestCards[1].QuestElement!.SceneObject.ActiveSelf);

        // S ends 1.5 s after the second flight's start at 0.2 s.
        fixture.Seconds(1.5);
        // The clock is at 1.65 s, just before the second flight ends at 0.2 + 1.5 = 1.7 s. The
        // window is still open and the button without a card still hidden.
        Assert.True(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
        Assert.Equal(0f, Group(Ids[2]).Alpha);
        fixture.Seconds(0.2);
        // At 1.85 s the last flight is over and the list is back under its own parent.
        Assert.Same(home, content.Parent);
        fixture.Seconds(1.5);
        Assert.False(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
        // The third button had no flight but must end up visible as well, or its quest would be
        // running with an invisible button.
        Assert.All(Ids.Take(3), id => Assert.Equal(1f, Group(id).Alpha));
        // The flight changes the scale of the pictures, so they have to be back at one when they
        // rest in the list.
        Assert.All(Ids.Take(2), id => Assert.Equal(System.Numerics.Vector2.One, Button(id).Button!.ViewAnchor!.LocalScale));
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void AFlyingButtonLeavesAFadingTrailBehindItThatIsGoneBeforeTheBallIs()
    {
        var window = ShowProposing(Ids[0]);
        window.CreateQuestCards(Model, null, null);
        window.AnimateNewQuest();
        var button = Hud.GetActiveQuestButtons().Single(b => b.Quest!.Id == Ids[0]);

        // Mid-flight (it starts at 0.1 s): copies of the glow stay behind, under the button's own place, behind its picture.
        fixture.Seconds(0.6);
        var trail = button.Button!.ViewAnchor!.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Effects.UITrailEmitter>().Single();
        Assert.True(trail.GhostCount > 0);
        // The ghosts are children of the button and not of its flying picture; hung under the
        // picture they would travel along and leave no trail.
        var ghost = Enumerable.Range(0, button.Transform.ChildCount).Select(button.Transform.GetChild).First(static c => c.SceneObject.Name == "TrailGhost" && c.SceneObject.ActiveSelf);
        // A lower sibling index is drawn earlier and so lies behind.
        Assert.True(ghost.GetSiblingIndex() < button.Button.ViewAnchor.GetSiblingIndex());
        // The ball glows behind the button's picture and counter: drawn over them, it hid the counter for the flight.
        var ball = trail.Transform;
        Assert.Same(button.Button.ViewAnchor, ball.Parent);
        foreach (var part in new[] { "Back", "Caption" })
        {
            var drawn = Enumerable.Range(0, ball.Parent!.ChildCount).Select(ball.Parent.GetChild).Single(c => c.SceneObject.Name == part);
            Assert.True(ball.GetSiblingIndex() < drawn.GetSiblingIndex(), $"the flare is drawn over the button's {part}");
        }

        // The trail fades from 1.15 s into the flight for 0.2 s; the ball itself goes back to the pool at 1.5 s.
        fixture.Seconds(0.9);
        // The clock is at 1.5 s, 1.4 s into the flight: the trail ended at 1.35 s and the ball
        // goes back at 1.5 s, so the emitter can still be read here.
        Assert.Equal(0, trail.GhostCount);
        Assert.False(trail.IsEmitting);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void ClosingBeforeAnyCardStillStartsTheQuests()
    {
        var window = ShowProposing(Ids[0]);

        // No cards have been made and no animation has run. This way of closing runs the window's
        // close hooks, and they start the quests that are still proposed.
        window.Controller!.CloseCurrentWindow();
        fixture.Seconds(1);

        Assert.NotNull(GameDataService.Current!.QuestsManager!.GetActiveQuestById(Ids[0]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheViewersSampleShowsItsCardsAndStartsNoneOfItsQuests(bool playedThrough)
    {
        var started = new List<string>();
        // The event is static, so the handler must come off again in the finally block or it would
        // go on recording during other tests.
        Fernhollow.Analytics.Analytics.EventSent += Record;
        try
        {
            Model.InitMockWithCards();
            UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
            fixture.Seconds(0.5);
            var window = fixture.Window!;
            var cards = 0;
            if (playedThrough)
            {
                // At most 60 taps 0.3 s apart, 18 s of game time, so a window that does not close
                // fails the test instead of hanging it.
                for (var i = 0; i < 60 && UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow); i++)
                {
                    // Keeps the highest count seen, because the cards appear partway through and
                    // may be gone again by the time the loop ends.
                    cards = Math.Max(cards, window.QuestCards.Count);
                    window.OnClick();
                    fixture.Seconds(0.3);
                }

                Assert.Equal(2, cards);
            }
            else
            {
                window.Controller!.CloseCurrentWindow();
            }

            // Leaves time for a flight and a delayed start, so that a quest started late would
            // still be recorded.
            fixture.Seconds(3);
            Assert.False(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));
            Assert.Empty(started);
            Assert.Null(GameDataService.Current!.QuestsManager!.GetActiveQuestById("sample_Match"));
            Assert.Empty(fixture.Errors);
        }
        finally
        {
            Fernhollow.Analytics.Analytics.EventSent -= Record;
        }

        void Record(string sent)
        {
            if (sent.StartsWith("quest_start:", StringComparison.Ordinal))
            {
                started.Add(sent);
            }
        }
    }

    [Fact]
    public void AProposalClosedAtOnceByNameStartsNothingAndIsOfferedAgain()
    {
        // The window manager's immediate close runs no close hooks, so the quests wait for the next proposal.
        var quests = GameDataService.Current!.QuestsManager!;
        // Quest dialogs are switched by a global flag; the finally block turns it off again so
        // that other tests are not interrupted by proposals.
        Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(true);
        try
        {
            var first = quests.GetActiveQuestById("201_CreatePiece_A2")!;
            // The quest is taken through completed and claimed before FinishQuest, which in turn
            // leads to the proposal of the quests that follow it.
            first.State = TaskState.Completed;
            first.SetClaimedState();
            quests.FinishQuest(first.Id);
            fixture.Seconds(2);
            // The ids are copied into a list of their own, because the second proposal fills the
            // model again.
            var proposed = Model.QuestsToStart!.Select(q => q.Id).ToList();
            Assert.True(UIService.Get.IsWindowShowed(UIWindowType.QuestStartWindow));

            UIService.Get.CloseWindow(UIWindowType.QuestStartWindow, false);
            fixture.Seconds(0.5);
            Assert.All(proposed, id => Assert.Null(quests.GetActiveQuestById(id)));

            quests.StartNewQuestsIfAny();
            fixture.Seconds(2);
            // The same ids in the same order: the quests were neither started nor lost by the
            // abrupt close, so the manager offers them once more.
            Assert.Equal(proposed, Model.QuestsToStart!.Select(q => q.Id));
            // Closing through the controller runs the hooks this time, and the same quests become
            // active.
            fixture.Window!.Controller!.CloseCurrentWindow();
            fixture.Seconds(1);
            Assert.All(proposed, id => Assert.NotNull(quests.GetActiveQuestById(id)));
        }
        finally
        {
            Fernhollow.DevTools.DevTools.SetQuestDialogsEnabled(false);
        }
    }
}
