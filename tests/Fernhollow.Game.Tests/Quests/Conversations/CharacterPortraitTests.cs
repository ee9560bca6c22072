/*
 * Runs pooled character portraits and speech bubbles inside a started game and reads back their
 * scale, offset, colour, picture and active flag. Each test case gets its own fixture, which
 * starts the game on a fresh folder and is disposed afterwards. Objects come from the UI service's
 * cache, are activated by hand and then driven directly, without a conversation script. Time
 * passes only when a test asks the fixture for seconds, so an assertion with no such call before
 * it checks what happens at once. Expected failures are read from the error lines the fixture
 * collects.
 */
using System.Numerics;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Rendering;
using Fernhollow.Quests;
using Fernhollow.Quests.Conversations;
using Fernhollow.Quests.Ui;
using Fernhollow.Ui;

namespace Fernhollow.Game.Tests.Quests.Conversations;

/// <summary>Pooled portraits and bubbles on the fake clock: scale, tint, drift and mirroring; the bubbles' timetables.</summary>
[Collection(ServicesCollection.Name)]
public sealed class CharacterPortraitTests : IDisposable
{
    private readonly ConversationFixture fixture;

    public CharacterPortraitTests(ServicesFixture services) => fixture = new ConversationFixture(services);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Takes a portrait from the cache by its view name, so "SleepingBeauty" asks for
    /// "UICharacterSleepingBeautyView". The object is activated and given its id here because no
    /// container does it in these tests.
    /// </summary>
    private UICharacterViewController Portrait(string id = "SleepingBeauty")
    {
        var portrait = UIService.Get.GetCachedObject<UICharacterViewController>("UICharacter" + id + "View")!;
        portrait.SceneObject.SetActive(true);
        portrait.CharacterId = id;
        return portrait;
    }

    /// <summary>
    /// A named place decides the scale alone: inner places give 1 even when inactive, outer ones
    /// 0.85 even when active or blocked. Only with Unknown does the state count: active or blocked
    /// gives 1, neither gives 0.85.
    /// </summary>
    [Theory]
    [InlineData(CharacterPosition.LeftInner, false, false, 1f)]
    [InlineData(CharacterPosition.RightInner, false, false, 1f)]
    [InlineData(CharacterPosition.LeftOuter, true, false, 0.85f)]
    [InlineData(CharacterPosition.RightOuter, true, true, 0.85f)]
    [InlineData(CharacterPosition.Unknown, true, false, 1f)]
    [InlineData(CharacterPosition.Unknown, false, true, 1f)]
    [InlineData(CharacterPosition.Unknown, false, false, 0.85f)]
    public void TheScaleFollowsStateThenPosition(CharacterPosition position, bool active, bool blocked, float scale)
    {
        var portrait = Portrait();
        portrait.CharacterPositon = position;
        portrait.ToggleActive(active, CharacterEmotion.Normal, false, active ? Color.White : UICharacterViewController.Grey, null, blocked);
        portrait.ToggleScale(false, blocked);

        // No time has passed since the calls, so the scale has to be in place immediately.
        Assert.Equal(scale, portrait.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void AnActiveFrontPortraitDriftsTowardsTheCentreSlowlyAndComesBackQuickly()
    {
        var portrait = Portrait();
        portrait.CharacterPositon = CharacterPosition.RightInner;
        // Puts the portrait in a settled inactive state first, so that the animated call after it
        // is a real change; repeating a state would only call back.
        portrait.ToggleActive(false, CharacterEmotion.Normal, false);
        portrait.ToggleActive(true, CharacterEmotion.Normal, true);
        fixture.Seconds(12.5);
        var half = UICharacterViewController.OffsetOf(portrait.ViewAnchor!);
        // At 12.5 seconds the drift must be under way but unfinished. A portrait on the right
        // moves towards negative X, from 0 to the -15 checked at 25.5 seconds.
        Assert.InRange(half.X, -14f, -1f);
        fixture.Seconds(13);
        Assert.Equal(new Vector2(-15f, 0f), UICharacterViewController.OffsetOf(portrait.ViewAnchor!));
        Assert.Equal(1.1f, portrait.ViewAnchor!.LocalScale.X, 3);
        Assert.Equal(Color.White, portrait.CurrentCharImage!.Color);

        portrait.ToggleActive(false, CharacterEmotion.Normal, true);
        // The way back takes at most 0.6 seconds, against more than 12.5 for the way out, and the
        // grey tint must be complete by then too.
        fixture.Seconds(0.6);
        Assert.Equal(Vector2.Zero, UICharacterViewController.OffsetOf(portrait.ViewAnchor!));
        Assert.Equal(UICharacterViewController.Grey, portrait.CurrentCharImage!.Color);
    }

    [Fact]
    public void AnotherEmotionCrossFadesEvenUnanimatedAndTheSameStateOnlyCallsBack()
    {
        var portrait = Portrait();
        portrait.ToggleActive(true, CharacterEmotion.Happy, false);
        var happy = portrait.CurrentCharImage!;
        Assert.Equal(CharacterEmotion.Happy, portrait.GetEmotion());
        // The animation flag was false, yet the new picture is still partly transparent straight
        // after the call; 0.3 seconds later it is opaque.
        Assert.True(happy.SceneObject.GetComponent<Fernhollow.Engine.Ui.CanvasGroup>()!.Alpha < 1f);
        fixture.Seconds(0.3);
        Assert.Equal(1f, happy.SceneObject.GetComponent<Fernhollow.Engine.Ui.CanvasGroup>()!.Alpha);

        var called = 0;
        // Nothing changes here, but the callback still has to run, and within the call itself: the
        // clock is not advanced before the count is read. A caller waiting for it would otherwise
        // hang.
        portrait.ToggleActive(true, CharacterEmotion.Happy, true, () => called++);
        Assert.Equal(1, called);
        Assert.Same(happy, portrait.CurrentCharImage);
    }

    [Fact]
    public void AMissingEmotionShowsTheFirstPictureAsNormal()
    {
        // A portrait drawn with its normal face only.
        var root = new Fernhollow.Engine.Scene.SceneObject("OnlyNormal", new Fernhollow.Engine.Ui.RectTransform(), UIService.Get.SceneObject);
        var portrait = root.AddComponent<UICharacterViewController>();
        var normal = new Fernhollow.Engine.Scene.SceneObject("Normal", new Fernhollow.Engine.Ui.RectTransform(), root).AddComponent<Fernhollow.Engine.Ui.Image>();
        // Normal is the only entry, so the request for Sad finds no picture and must fall back to
        // this one, report Normal as the current emotion and log an error.
        portrait.Emotions.Add(new CharacterEmotionDef { Emotion = CharacterEmotion.Normal, Image = normal });
        portrait.SetEmotion(CharacterEmotion.Sad, false);

        Assert.Equal(CharacterEmotion.Normal, portrait.GetEmotion());
        Assert.Same(normal, portrait.CurrentCharImage);
        Assert.Contains(fixture.Errors, e => e == "[UICharacterViewController] => SetEmotion(Sad: Not defined!");
    }

    [Fact]
    public void MirroringIsIdempotent()
    {
        var portrait = Portrait();
        portrait.Side = CharacterSide.Right;
        // The second assignment is the point of the test: if the setter merely flipped the sign of
        // X, it would turn the pictures back to positive.
        portrait.Side = CharacterSide.Right;
        Assert.All(portrait.Emotions, e => Assert.True(e.Image!.Transform.LocalScale.X < 0f));
        portrait.Side = CharacterSide.Left;
        Assert.All(portrait.Emotions, e => Assert.True(e.Image!.Transform.LocalScale.X > 0f));
    }

    [Fact]
    public void AContainerWithoutAnAnimatorRaisesTheError()
    {
        // The container is built bare, with no animator assigned, so Show has to throw with a
        // message that names the cause.
        var container = new Fernhollow.Engine.Scene.SceneObject("Box", new Fernhollow.Engine.Ui.RectTransform(), UIService.Get.SceneObject).AddComponent<UICharacterContainerView>();

        var error = Assert.Throws<InvalidOperationException>(() => container.Show());
        Assert.Equal("[UICharacterContainerView] => Show: Character animator is null", error.Message);

        // Outside a window there is no pool to lend a portrait: none is shown, and the line says so.
        Assert.Null(container.CreateCharacter("Mermaid", new CharacterHorizontalAnimator()));
        Assert.Contains("[UICharacterContainerView] => CreateCharacter: no portrait 'UICharacterMermaidView' for 'Mermaid'", fixture.Errors);
    }

    /// <summary>
    /// The first time counts from Show, the other two from Hide. Each callback is checked 0.05
    /// seconds before and after its time: with 0.1, 0.2 and 0.3, shown is read at 0.05 and 0.15,
    /// hidden at 0.15 and 0.25, and the object is inactive by 0.35.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1, 0.2, 0.3)]
    [InlineData(true, 0.3, 0.1, 2.0)]
    public void BubblesReportShownAndHiddenBeforeTheyAreGone(bool questCompleted, double shownAt, double hiddenAt, double pooledAt)
    {
        var name = questCompleted ? UICharacterBubbleQuestCompletedViewController.TemplateName : UICharacterBubbleMessageViewController.TemplateName;
        var bubble = UIService.Get.GetCachedObject<UICharacterBubbleMessageViewController>(name)!;
        // The bubble comes straight from the cache, so the test hands it the services itself
        // before showing it.
        bubble.Services = UIService.Get.Services;
        bubble.SceneObject.SetActive(true);
        var action = questCompleted ? new ConversationActionBubbleQuestCompletedEntity { CharacterId = "SleepingBeauty" } : new ConversationActionBubbleEntity { CharacterId = "SleepingBeauty" };
        var shown = false;
        var hidden = false;

        bubble.Show(action, () => shown = true);
        fixture.Seconds(shownAt - 0.05);
        Assert.False(shown);
        fixture.Seconds(0.1);
        Assert.True(shown);
        bubble.Hide(true, () => hidden = true);
        fixture.Seconds(hiddenAt - 0.05);
        Assert.False(hidden);
        fixture.Seconds(0.1);
        Assert.True(hidden);
        // Hidden is reported while the object is still active, so whoever handles the callback can
        // still reach a live bubble; deactivation follows later.
        Assert.True(bubble.SceneObject.ActiveSelf);
        fixture.Seconds(pooledAt - hiddenAt);
        Assert.False(bubble.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRewardTextIsEmptyWithoutRewardsAndEndsWithAClosingSize()
    {
        var quest = new QuestEntity { Id = "q" };
        Assert.Equal(string.Empty, UICharacterBubbleQuestCompletedViewController.GetRewardText(quest));

        // One reward is enough to switch from the empty string to formatted text, which must open
        // with the shared prefix and close its size tag.
        quest.RegisterComponent(new QuestRewardComponent { Value = new List<CurrencyPair> { new("Coins", 5) } });
        var text = UICharacterBubbleQuestCompletedViewController.GetRewardText(quest);
        Assert.StartsWith(UICharacterBubbleQuestCompletedViewController.RewardPrefix, text);
        Assert.EndsWith("</size>", text);
    }
}
