/*
 * Drives the conversation stage inside the quest start window on a fake clock and checks what
 * stands where at given moments. Scenario and Say build scenarios by hand; fixture.Show opens the
 * window with one, while Play hands one straight to the stage with callbacks that write into the
 * shared reports list. The window has to be shown before Stage or Play is used, which is why
 * several tests show an opening scenario and then play the one under test. Time passes through
 * fixture.Seconds, so the figures in the tests are positions on the timeline of entrances, swaps
 * and actions.
 */
using System.Numerics;
using Fernhollow.Engine.Ui;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>The stage in "QuestStartWindow" on the fake clock: entrances, who stands in front, swaps, taps and the reports to the window.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ConversationStageTests : IDisposable
{
    private readonly ConversationFixture fixture;
    /// <summary>
    /// Filled by Play's callbacks in the order they arrive, as "start:" or "end:" plus the action's
    /// type name, or "complete". Tests clear it just before the step they check, so that whole
    /// sequences can be compared.
    /// </summary>
    private readonly List<string> reports = new();

    public ConversationStageTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    private UICharactersConversationViewController Stage => fixture.Stage!;

    /// <summary>
    /// Registers the actions in the order given, which is the order they play in, and then the
    /// cast. A position given twice keeps its last character, because the indexer overwrites.
    /// </summary>
    private static ConversationScenarioEntity Scenario(string id, (CharacterPosition Position, string Character)[] cast, params ConversationActionEntity[] actions)
    {
        var scenario = new ConversationScenarioEntity { Id = id };
        foreach (var action in actions)
        {
            scenario.RegisterComponent(action);
        }

        var list = new ConversationScenarioCharacterListComponent();
        foreach (var (position, character) in cast)
        {
            list.ConversationCharacters![position] = character;
        }

        scenario.RegisterComponent(list);
        return scenario;
    }

    /// <summary>
    /// Without typing the line is complete at once, so a single tap moves on; a typed line needs
    /// one tap to complete it and another to leave it. Side Unknown leaves it to the stage to work
    /// out the side.
    /// </summary>
    private static ConversationActionBubbleEntity Say(string who, string text = "Hello there", bool typing = false, CharacterSide side = CharacterSide.Unknown) =>
        new() { CharacterId = who, Message = text, AllowTeleType = typing, Side = side };

    /// <summary>
    /// A full cast: the inner places form the front pair and the outer places the back pair, so
    /// each side has a neighbour to swap with.
    /// </summary>
    private static readonly (CharacterPosition, string)[] Four =
    {
        (CharacterPosition.LeftInner, "SleepingBeauty"), (CharacterPosition.RightInner, "PussInBoots"),
        (CharacterPosition.LeftOuter, "PeterPan"), (CharacterPosition.RightOuter, "Mermaid"),
    };

    /// <summary>
    /// Replaces the window as the receiver of the stage's reports. A scenario started through
    /// fixture.Show leaves no trace in reports, one started here does.
    /// </summary>
    private void Play(ConversationScenarioEntity scenario) =>
        Stage.PlayScenario(scenario, a => reports.Add("start:" + a?.GetType().Name), a => reports.Add("end:" + a?.GetType().Name), () => reports.Add("complete"));

    [Fact]
    public void TheMockPlaysWithTheFirstSpeakerInFrontInColourAndTheOthersGrey()
    {
        var model = UIService.Get.GetCachedModel<UIQuestStartWindowModel>(UIWindowType.QuestStartWindow)!;
        // The window reads the cached model when it opens, so the mock has to be in place before
        // ShowWindow.
        model.InitMock();
        UIService.Get.ShowWindow(UIWindowType.QuestStartWindow);
        // Long enough for the entrances to finish, so that scale and colour are read at rest and
        // not in the middle of a tween.
        fixture.Seconds(1.5);

        var speaker = Stage.GetCharacterById("SleepingBeauty")!;
        Assert.True(speaker.IsActive);
        Assert.Equal(1f, speaker.Transform.LocalScale.X);
        Assert.Equal(Fernhollow.Engine.Rendering.Color.White, speaker.CurrentCharImage!.Color);
        foreach (var id in new[] { "PussInBoots", "PeterPan", "Mermaid" })
        {
            Assert.False(Stage.GetCharacterById(id)!.IsActive);
            // Colour follows who speaks and not who stands in front: a silent character is grey
            // whichever place it holds.
            Assert.Equal(UICharacterViewController.Grey, Stage.GetCharacterById(id)!.CurrentCharImage!.Color);
        }

        Assert.Equal(0.85f, Stage.GetCharacterById("Mermaid")!.Transform.LocalScale.X, 3);
        var bubble = Assert.IsType<UICharacterBubbleMessageViewController>(Stage.BubbleView);
        Assert.Same(Stage.BubbleAnchorLeft, bubble.Transform.Parent);
        Assert.Equal(Fernhollow.Data.Tables.UiCharacterData.GetDefByCharId("SleepingBeauty")!.Color, bubble.HeaderBack!.Color);
        Assert.Equal("Message", bubble.Message!.Text);
        Assert.True(Stage.TapToContinue!.Visible);
    }

    [Fact]
    public void PortraitsEnterInTheirOrderAndTheFirstActionWaitsOnlyWithCompany()
    {
        // Opens the window so that a stage exists. The entrance under test is that of the second
        // scenario, read from the moment Play returns.
        fixture.Show(Scenario("four", Four, Say("SleepingBeauty")));
        reports.Clear();
        Play(Scenario("four2", Four, Say("SleepingBeauty")));
        var front = (RectTransform)Stage.GetCharacterById("PussInBoots")!.Transform;
        var back = (RectTransform)Stage.GetCharacterById("Mermaid")!.Transform;
        var homeFront = Stage.GetAnchorForCharacterPosition(CharacterPosition.RightInner)!.AnchoredPosition.X;
        var homeBack = Stage.GetAnchorForCharacterPosition(CharacterPosition.RightOuter)!.AnchoredPosition.X;
        // Entrances begin 170 units outside the home anchor with alpha 0. No time has passed since
        // Play, so the start pose must already be set.
        Assert.Equal(homeFront + 170f, front.AnchoredPosition.X, 1);
        Assert.Equal(0f, Stage.GetCharacterById("PussInBoots")!.GetCanvasGroup()!.Alpha);
        // With other portraits still to enter, the first action waits, so Play returns without
        // having reported anything.
        Assert.Empty(reports);

        fixture.Seconds(0.4);
        Assert.Equal(homeFront, front.AnchoredPosition.X, 1);
        // After 0.4 s the front pair is home and the first line has started, while the back pair
        // is still on its way; it arrives by 0.8 s. The first action therefore waits for part of
        // the entrance and not for the whole of it.
        Assert.NotEqual(homeBack, back.AnchoredPosition.X);
        Assert.Contains("start:ConversationActionBubbleEntity", reports);
        fixture.Seconds(0.4);
        Assert.Equal(homeBack, back.AnchoredPosition.X, 1);

        reports.Clear();
        Play(Scenario("one", new[] { (CharacterPosition.LeftInner, "SleepingBeauty") }, Say("SleepingBeauty")));
        // With a single portrait there is nobody to wait for: the start is reported inside Play,
        // before the clock moves.
        Assert.Equal("start:ConversationActionBubbleEntity", reports[0]);
    }

    [Fact]
    public void AnOuterSpeakerSwapsPlacesNotTransformsWithItsInnerNeighbour()
    {
        fixture.Show(Scenario("swap", Four, Say("SleepingBeauty"), Say("PeterPan")));
        fixture.Seconds(1.5);
        var peter = Stage.GetCharacterById("PeterPan")!;
        var beauty = Stage.GetCharacterById("SleepingBeauty")!;
        // World positions taken before the swap, to show afterwards that neither portrait has
        // moved across the screen.
        var peterAt = peter.Transform.Position;
        var beautyAt = beauty.Transform.Position;

        // The first line does not type, so this one tap leads to PeterPan, who stands on an outer
        // place and sets off the swap.
        fixture.Window!.OnClick();
        fixture.Seconds(1.5);

        Assert.Equal(CharacterPosition.LeftInner, peter.CharacterPositon);
        Assert.Equal(CharacterPosition.LeftOuter, beauty.CharacterPositon);
        Assert.Same(peter, Stage.GetCharacterForPosition(CharacterPosition.LeftInner));
        // The default position keeps the place given by the cast, while CharacterPositon holds the
        // current one; after a swap the two differ.
        Assert.Equal(CharacterPosition.LeftOuter, peter.DefaultCharacterPositon);
        Assert.Equal(1f, peter.Transform.LocalScale.X, 3);
        Assert.Equal(0.85f, beauty.Transform.LocalScale.X, 3);
        // Later siblings are drawn over earlier ones, so the last index puts the speaker in front
        // of its neighbour.
        Assert.Equal(peter.Transform.Parent!.ChildCount - 1, peter.Transform.GetSiblingIndex());
        // The swap exchanges the logical place, the scale and the drawing order, but each portrait
        // keeps its own X. Code that needs the spot on screen therefore cannot rely on
        // CharacterPositon.
        Assert.Equal(peterAt.X, peter.Transform.Position.X, 1);
        Assert.Equal(beautyAt.X, beauty.Transform.Position.X, 1);
        var bubble = Assert.IsType<UICharacterBubbleMessageViewController>(Stage.BubbleView);
        // Peter now counts as LeftInner but still stands at the outer spot, so the bubble's tail
        // has to point outwards. Choosing the tail by the current place would aim it at the silent
        // neighbour.
        Assert.True(bubble.TailViewOuter!.SceneObject.ActiveSelf);
        Assert.False(bubble.TailViewInner!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATapWhileTypingOnlyCompletesTheLine()
    {
        // Eight times 24 characters make a line of 192, which is still typing after half a second.
        var line = string.Concat(Enumerable.Repeat("A long line that types. ", 8));
        fixture.Show(Scenario("typing", Four, Say("SleepingBeauty", line, typing: true), Say("PussInBoots")));
        fixture.Seconds(0.5);
        var bubble = Assert.IsType<UICharacterBubbleMessageViewController>(Stage.BubbleView);
        Assert.True(bubble.IsPlayingTeleTypeEffect());

        fixture.Window!.OnClick();
        fixture.Game.Test.Frames(2);

        // The first tap is used up by the typing effect: same bubble, same action, full text. The
        // second tap is the one that moves on.
        Assert.Same(bubble, Stage.BubbleView);
        Assert.False(bubble.IsPlayingTeleTypeEffect());
        Assert.Equal("SleepingBeauty", ((ConversationActionBubbleEntity)Stage.ActiveAction!).CharacterId);
        fixture.Window.OnClick();
        fixture.Seconds(1);
        Assert.Equal("PussInBoots", ((ConversationActionBubbleEntity)Stage.ActiveAction!).CharacterId);
    }

    [Fact]
    public void ShowQuestEndsASecondAfterItStartsAndExternalActionsAfterTheBubbleHides()
    {
        var show = new ConversationActionShowQuestEntity();
        var external = new ConversationActionExternalActionEntity();
        // The bare ConversationActionEntity stands for a type the stage has no handling for,
        // placed between two known ones to show that playing goes on past it.
        fixture.Show(Scenario("actions", Four, Say("SleepingBeauty"), new ConversationActionEntity(), show, external));
        fixture.Seconds(1.5);
        reports.Clear();
        // Plays the same sequence again with the recording callbacks, since the first run reported
        // to the window.
        Play(Scenario("actions2", Four, Say("SleepingBeauty"), new ConversationActionEntity(), show, external));
        fixture.Seconds(1.5);
        reports.Clear();

        Stage.OnClick();
        Assert.Contains(fixture.Errors, e => e.Contains("Unknown action type: ConversationActionEntity", StringComparison.Ordinal));
        // One tap gives three starts. The tap reports the bubble being left once more, the unknown
        // action logs its error and does not hold up the sequence, and the show-quest action
        // starts in the same call.
        Assert.Equal(new[] { "start:ConversationActionBubbleEntity", "start:ConversationActionEntity", "start:ConversationActionShowQuestEntity" }, reports);
        // 0.9 s is just short of the action's one second and the further 0.2 s takes the clock to
        // 1.1 s, so the two checks enclose its end.
        fixture.Seconds(0.9);
        Assert.DoesNotContain("end:ConversationActionShowQuestEntity", reports);
        fixture.Seconds(0.2);
        Assert.Contains("end:ConversationActionShowQuestEntity", reports);

        reports.Clear();
        Stage.OnClick();
        // The show-quest action had ended but stayed active until this tap, which reports it again
        // on leaving. The external action then starts and ends within the same call, without the
        // clock moving.
        Assert.Equal(new[] { "start:ConversationActionShowQuestEntity", "start:ConversationActionExternalActionEntity", "end:ConversationActionExternalActionEntity" }, reports);
    }

    [Fact]
    public void AnAbandonedScenariosActionIsNeverReportedToTheNextOwner()
    {
        // Started through the window, so its reports go to the window's callbacks and its second
        // line is still unplayed when the next scenario takes over.
        fixture.Show(Scenario("first", Four, Say("SleepingBeauty"), Say("PussInBoots")));
        fixture.Seconds(1.5);
        reports.Clear();

        Play(Scenario("next", new[] { (CharacterPosition.LeftInner, "Mermaid") }, Say("Mermaid")));
        fixture.Seconds(1);

        // Both scenarios use the same action type, so the names alone cannot tell them apart. The
        // count does: a late report from the abandoned line would add a third entry.
        Assert.Equal(new[] { "start:ConversationActionBubbleEntity", "end:ConversationActionBubbleEntity" }, reports);
        Assert.Null(Stage.GetCharacterById("SleepingBeauty"));
        Assert.Equal("Mermaid", ((ConversationActionBubbleEntity)Stage.ActiveAction!).CharacterId);
    }

    [Fact]
    public void AChainedScenarioKeepsTheSharedPortraitAndDropsTheOthersAtOnce()
    {
        // Opens the window only; the scenario that gets continued is the next one, played with
        // recording callbacks so that its completion can be seen.
        fixture.Show(Scenario("opening", Four, Say("SleepingBeauty")));
        var first = Scenario("done", Four, Say("PussInBoots"));
        Play(first);
        fixture.Seconds(1.5);
        var puss = Stage.GetCharacterById("PussInBoots")!;
        // The scenario has a single action, so this tap runs past its end and brings the
        // "complete" report.
        Stage.OnClick();
        fixture.Seconds(0.5);
        Assert.Equal("complete", reports[^1]);

        var next = Scenario("follow", new[] { (CharacterPosition.RightInner, "PussInBoots"), (CharacterPosition.LeftInner, "PaulBunyan") }, Say("PaulBunyan"));
        // The link to the finished scenario makes this a continuation. Of the four portraits on
        // stage PussInBoots is also in the new cast and keeps the same controller; the other three
        // go.
        next.PreviousScenario = first;
        Play(next);

        Assert.Same(puss, Stage.GetCharacterById("PussInBoots"));
        Assert.Equal(CharacterPosition.RightInner, puss.CharacterPositon);
        // Checked before any time passes: the dropped portraits are gone by the time Play returns,
        // without an exit animation to wait for.
        Assert.Null(Stage.GetCharacterById("Mermaid"));
        Assert.Null(Stage.GetCharacterById("SleepingBeauty"));
        Assert.NotNull(Stage.GetCharacterById("PaulBunyan"));
        fixture.Seconds(1.5);
        Assert.False(puss.IsActive);
        Assert.True(Stage.GetCharacterById("PaulBunyan")!.IsActive);
    }

    [Fact]
    public void ABubbleWithoutASideSpeaksFromItsSpeakersSideAndAnUnknownCharacterStillSpeaks()
    {
        // Both actions are kept in variables because the stage writes the side it works out back
        // into them.
        var right = Say("PussInBoots");
        var stranger = Say("Nobody", side: CharacterSide.Unknown);
        fixture.Show(Scenario("sides", new[] { (CharacterPosition.RightInner, "PussInBoots"), (CharacterPosition.LeftInner, "Nobody") }, right, stranger));
        fixture.Seconds(1.5);
        Assert.Equal(CharacterSide.Right, right.Side);
        Assert.Same(Stage.BubbleAnchorRight, Stage.BubbleView!.Transform.Parent);
        // On the right the bubble's back is mirrored with an X scale of -1, so one picture serves
        // both sides.
        Assert.Equal(-1f, ((UICharacterBubbleMessageViewController)Stage.BubbleView).Back!.LocalScale.X);

        fixture.Window!.OnClick();
        fixture.Seconds(1);
        // "Nobody" has no portrait but does have a place in the cast, LeftInner. The bubble
        // appears on that side, and the missing portrait is logged instead of stopping the
        // conversation.
        Assert.Equal(CharacterSide.Left, stranger.Side);
        Assert.NotNull(Stage.BubbleView);
        Assert.Contains(fixture.Errors, e => e.Contains("no portrait for 'Nobody'", StringComparison.Ordinal));
    }

    // A speaker on the right mirrors the bubble's body; what is written in it still reads the right way round.
    [Theory]
    [InlineData(CharacterSide.Left)]
    [InlineData(CharacterSide.Right)]
    public void TheQuestCompletedBubbleReadsTheRightWayRoundAndShowsItsLineOnEitherSide(CharacterSide side)
    {
        // The bubble shows this quest's reward, so the action needs the id of a quest that is
        // really active.
        var quest = Fernhollow.Data.GameDataService.Current!.QuestsManager!.ActiveQuests.First();
        var speaker = side == CharacterSide.Left ? "SleepingBeauty" : "PussInBoots";
        var done = new ConversationActionBubbleQuestCompletedEntity { CharacterId = speaker, Message = "Our very first garden!", Side = side, QuestId = quest.Id };
        fixture.Show(Scenario("done", Four, done));
        fixture.Seconds(1.5);

        var bubble = Assert.IsType<UICharacterBubbleQuestCompletedViewController>(Stage.BubbleView);
        // Keeps the labels that are really drawn with text; hidden or empty ones would blur the
        // checks on orientation and content.
        var labels = bubble.SceneObject.GetComponentsInChildren<Label>().Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(l.Text)).ToList();
        Assert.Contains(labels, l => l.Text == "Our very first garden!");
        foreach (var label in labels)
        {
            // The sign of the 2D determinant tells whether a label is mirrored. An X scale of -1
            // with Y at 1 gives -1, which is mirrored; a label that flips itself back inside a
            // flipped body gives (-1)(-1) = 1 and reads normally.
            var m = label.Transform.LocalToWorldMatrix;
            Assert.True(m.M11 * m.M22 - m.M12 * m.M21 > 0f, $"'{label.Text}' ({label.SceneObject.Name}) is drawn mirrored");
        }

        // Shown without typing, the line is whole at once.
        var line = labels.Single(l => l.Text == "Our very first garden!");
        // The text alone would be equal even if its characters were still hidden, so the last
        // character of the layout is checked for visibility.
        Assert.True(line.TryGetCharacterInfo(line.Layout.CharacterCount - 1, out var last) && last.IsVisible, "the line's characters are hidden");
        // The main island's quest pays presents for the island, not for the zoo.
        Assert.Contains(labels, l => l.Text == Fernhollow.Data.Localization.LocalizationService.Get(UICharacterBubbleQuestCompletedViewController.IslandRewardTitleKey, UICharacterBubbleQuestCompletedViewController.IslandRewardTitleKey));

        // "Tap to continue" stands in the gap between the front pair, over neither of them.
        var tap = (RectTransform)Stage.SceneObject.GetComponentsInChildren<Fernhollow.Ui.Widgets.Effects.TapToContinueTextViewController>().Single().Transform;
        var tapRect = UiInspector.ScreenRect(tap)!.Value;
        foreach (var place in new[] { "#LeftInner", "#RightInner" })
        {
            var portrait = UiInspector.ScreenRect(Stage.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.SceneObject.Name == place))!.Value;
            // Tests overlap along X only: two spans overlap when each begins before the other
            // ends. A prompt from 400 to 600 and a portrait from 100 to 380 pass, because 400 is
            // not less than 380. Clearing the portrait just vertically would still fail.
            Assert.False(tapRect.X < portrait.X + portrait.Width && portrait.X < tapRect.X + tapRect.Width, $"tap to continue at {tapRect} over {place} at {portrait}");
        }
    }
}
