/*
 * Runs small view effects on a headless host and checks both their motion and what they leave
 * behind: looping transforms return to their starting values when disabled, haptics reach a
 * recording plugin, scenarios run their actions by delay, and the tap caption fades and hides.
 * Time passes only through the host's Frames and Seconds calls, so checks made before such a call
 * cover what happens at once. The haptic plugin is static state, set in the constructor and
 * cleared in Dispose. Scenario and Caption build the objects for their tests, and CountingAction
 * and RecordingHaptics note what was run.
 */
using System.Numerics;
using Fernhollow.Board.Render.Animation;
using Fernhollow.Data.Tables;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Sdk;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.Effects;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>Looping transforms, haptics, animator scenarios and the tap-to-continue caption on a headless host.</summary>
[Collection(ServicesCollection.Name)]
public sealed class ViewEffectsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingHaptics haptics = new();

    public ViewEffectsTests(ServicesFixture services)
    {
        services.StartClean();
        HapticPlugin.Current = haptics;
    }

    public void Dispose()
    {
        // The plugin is shared by the whole process, so it is cleared to keep later tests from
        // playing into this test's recorder.
        HapticPlugin.Current = null!;
        host.Dispose();
    }

    [Fact]
    public void APulseOf110PeaksAtOnePointOneAndComesBackWithinItsTime()
    {
        var item = new SceneObject("Pulse");
        // The values are percentages of the normal scale, so 110 peaks at 1.1.
        var pulse = new PulseTransform { xValue = 110, yValue = 110, m_time = 1f };
        item.AddComponent(pulse);

        // The random lead-in is under one loop; track the peak over three loops.
        var peak = 0f;
        for (var i = 0; i < 180; i++)
        {
            host.Frames();
            peak = MathF.Max(peak, item.Transform.LocalScale.X);
        }

        // The lower bound allows for frames that fall just beside the peak; the upper one leaves
        // room only for rounding.
        Assert.InRange(peak, 1.09f, 1.1001f);
        // Disabling in the middle of a loop must put the scale back to one.
        item.SetActive(false);
        Assert.Equal(Vector2.One, item.Transform.LocalScale);
    }

    [Fact]
    public void AShakeWithSingleValueRangesNeverMovesAndOtherwiseGoesToHundredths()
    {
        var still = new SceneObject("Still");
        still.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        // Each range holds a single value, 5 and 7, and that means no movement at all, not a fixed
        // offset of that size.
        still.AddComponent(new ShakingTransform { xRange = new AmountRange { Min = 5, Max = 5 }, yRange = new AmountRange { Min = 7, Max = 7 }, m_time = 0.2f });
        var moving = new SceneObject("Moving");
        // Range values are hundredths of a unit: 100 to 101 asks for an offset of about 1. The
        // check below is wider because the object may be caught on its way there.
        moving.AddComponent(new ShakingTransform { xRange = new AmountRange { Min = 100, Max = 101 }, m_time = 0.2f });

        host.Seconds(0.5);

        Assert.Equal(new Vector3(3f, 4f, 0f), still.Transform.LocalPosition);
        Assert.InRange(moving.Transform.LocalPosition.X, 0.5f, 1.01f);
        moving.SetActive(false);
        Assert.Equal(Vector3.Zero, moving.Transform.LocalPosition);
    }

    [Fact]
    public void DisablingARotationMidTurnPutsItBack()
    {
        var item = new SceneObject("Spin");
        item.Transform.LocalRotation = 15f;
        item.AddComponent(new RotateTransform());

        host.Seconds(0.25);
        // With its default settings the turn covers about -90 degrees in a quarter second, so 15
        // becomes roughly -75. The ten degrees either way absorb the frame steps.
        Assert.InRange(item.Transform.LocalRotation, 15f - 100f, 15f - 80f);

        item.SetActive(false);
        Assert.Equal(15f, item.Transform.LocalRotation);
        // More time passes while disabled to show that the turn has stopped, not merely been reset
        // once.
        host.Seconds(0.25);
        Assert.Equal(15f, item.Transform.LocalRotation);
    }

    /// <summary>
    /// Pairs each call with the one haptic kind it must play; calls that take a flag are wrapped in
    /// lambdas to fix its value.
    /// </summary>
    public static TheoryData<Action, HapticTypes> Moments => new()
    {
        { HapticFeedback.OrderClaim, HapticTypes.LightImpact },
        { HapticFeedback.CodexGiftOpen, HapticTypes.MediumImpact },
        { HapticFeedback.NextLevel, HapticTypes.Success },
        { HapticFeedback.OpenFirefly, HapticTypes.Selection },
        { () => HapticFeedback.TapToFirefly(true), HapticTypes.Failure },
        { () => HapticFeedback.TapToAirship(false), HapticTypes.MediumImpact },
        { () => HapticFeedback.Merge(true), HapticTypes.MediumImpact },
        { () => HapticFeedback.Merge(false), HapticTypes.LightImpact },
        { () => HapticFeedback.UseMana(true), HapticTypes.Success },
        { () => HapticFeedback.UseMana(false), HapticTypes.MediumImpact },
        { HapticFeedback.SelectionPiece, HapticTypes.Selection },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void NamedMomentsPlayTheirKindAtOnce(Action moment, HapticTypes kind)
    {
        moment();
        // No frame has run, so the haptic must come from the call itself, and exactly once.
        Assert.Equal(new[] { kind }, haptics.Played);
    }

    [Fact]
    public void ADelayedTriggerPlaysAfterItsDelay()
    {
        HapticFeedback.Trigger(HapticTypes.Warning, 0.5f);
        // The two waits, 0.4 s and then 0.6 s in total, stand on either side of the 0.5 s delay.
        host.Seconds(0.4);
        Assert.Empty(haptics.Played);
        host.Seconds(0.2);
        Assert.Equal(new[] { HapticTypes.Warning }, haptics.Played);
    }

    [Fact]
    public void AScenarioRunsItsActionsByDelayAndASecondPlayCompletesTheFirst()
    {
        var (scenario, ran) = Scenario(0.5f, 0f);
        var completed = 0;
        scenario.PlayScenario(onComplete: _ => completed++);
        host.Seconds(0.6);
        // Action 1 waits 0.5 s and action 2 has no delay, so the delay sets the order and not the
        // place in the list.
        Assert.Equal(new[] { 2, 1 }, ran);
        Assert.Equal(1, completed);
        Assert.False(scenario.IsPlayingScenario);

        ran.Clear();
        scenario.PlayScenario(onComplete: _ => completed++);
        host.Frames(2);
        Assert.Equal(new[] { 2 }, ran);
        // Playing again finishes the running play first: action 1 runs at once without its delay
        // and the earlier callback brings the count to 2. The new play has not run any action yet
        // when the call returns, so the list holds no third entry.
        scenario.PlayScenario();
        Assert.Equal(new[] { 2, 1 }, ran);
        Assert.Equal(2, completed);
        Assert.True(scenario.IsPlayingScenario);

        scenario.SortByTimeline();
        Assert.Equal(new[] { 0f, 0.5f }, scenario.AnimatorActions.Select(a => a.delay));
    }

    [Fact]
    public void ListEditsAnswerFalseOutsideTheListAndNewIdsFollowTheHighest()
    {
        var item = new SceneObject("Scenario");
        var scenario = item.AddComponent<AnimatorScenario>();
        var first = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
        first.id = 3;
        Assert.Equal(3, first.id);
        var second = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
        second.id = 7;
        // The new id is the highest in the list plus one, so 3 and 7 lead to 8.
        Assert.Equal(8, scenario.AddAction<AnimatorSetTrigerAction>().id);

        // The first entry cannot move up, so the call answers false and the order stays.
        Assert.False(scenario.MoveUpAction(first));
        Assert.True(scenario.MoveDownAction(first));
        Assert.Equal(new[] { 7, 3, 8 }, scenario.AnimatorActions.Select(a => a.id));
        Assert.False(scenario.SwapActionAtIndex(first, 5));
        // The argument is an index and not an id: 9 lies outside the three entries and changes
        // nothing, while 0 below removes the action with id 7, which has moved to the front, and
        // destroys it.
        scenario.RemoveAction(9);
        Assert.Equal(3, scenario.AnimatorActions.Count);
        scenario.RemoveAction(0);
        Assert.Equal(new[] { 3, 8 }, scenario.AnimatorActions.Select(a => a.id));
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void AnEmptyScenarioCompletesAtOnceAndStartRunsDefaultsThenPlays()
    {
        var empty = new SceneObject("Empty").AddComponent<AnimatorScenario>();
        var done = false;
        // With no actions to wait for, the callback runs inside this call, before any frame.
        empty.PlayScenario(onComplete: _ => done = true);
        Assert.True(done);
        Assert.False(empty.IsPlayingScenario);

        var item = new SceneObject("Start");
        var target = new SceneObject("Target");
        var scenario = item.AddComponent<AnimatorScenario>();
        scenario.isPlayOnStart = true;
        var hide = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
        hide.target = target;
        // The default action hides the target on the first frame, and the delayed one shows it
        // again after 0.2 s. Both states are checked, so the order of defaults before play
        // matters.
        hide.defaultAction = true;
        var show = scenario.AddAction<AnimatorSceneObjectSetActiveAction>();
        show.target = target;
        show.stateValue = true;
        show.delay = 0.2f;

        host.Frames();
        Assert.False(target.ActiveSelf);
        Assert.True(scenario.IsAlreadyPlayed);
        host.Seconds(0.3);
        Assert.True(target.ActiveSelf);
        Assert.Same(scenario, item.AddComponent(new AnimatorScenario { uid = "other" }).GetScenario(string.Empty));
    }

    [Fact]
    public void TapToContinueFadesInThenBreathesAndHidingInTheDelayKeepsItHidden()
    {
        var (caption, label) = Caption();
        Assert.True(caption.Visible);
        host.Seconds(0.2);
        Assert.InRange(label.Color.A, 0.3f, 0.9f);
        host.Seconds(0.25);
        // The fade-in is over after 0.45 s in total. The lowest opacity over the next 30 frames
        // must then dip to between 0.39 and 0.6, which shows the caption breathing without
        // vanishing.
        var low = 1f;
        for (var i = 0; i < 30; i++)
        {
            host.Frames();
            low = MathF.Min(low, label.Color.A);
        }

        Assert.InRange(low, 0.39f, 0.6f);
        Assert.Equal("common.message.tapToContinue", label.Text);

        // Asking to show a caption that is already visible must not blank it for the 5 s delay, so
        // its opacity is still at breathing level half a second later.
        caption.Show(true, 5f);
        host.Seconds(0.5);
        Assert.True(label.Color.A >= 0.39f);

        caption.Hide(false);
        Assert.Equal(0f, label.Color.A);
        caption.Show(true, 1f);
        // Hides during the 1 s delay. The wait of 1.5 s runs past that delay to prove the pending
        // show does not come back.
        caption.Hide(true);
        host.Seconds(1.5);
        Assert.Equal(0f, label.Color.A);
        Assert.False(caption.Visible);
    }

    private static (AnimatorScenario Scenario, List<int> Ran) Scenario(params float[] delays)
    {
        var item = new SceneObject("Scenario");
        var scenario = item.AddComponent<AnimatorScenario>();
        var ran = new List<int>();
        foreach (var delay in delays)
        {
            var action = scenario.AddAction<CountingAction>();
            // The new action is already in the list and the run list is still empty, so the ids
            // are 1, 2 and so on in the order of the delays given.
            action.id = ran.Count + scenario.AnimatorActions.Count;
            action.delay = delay;
            action.Ran = ran;
        }

        return (scenario, ran);
    }

    private static (TapToContinueTextViewController Caption, Label Label) Caption()
    {
        var item = new SceneObject("Tap", new RectTransform());
        // The object stays inactive until the label is assigned, so the caption is not enabled
        // without one.
        item.SetActive(false);
        var label = item.AddComponent<Label>();
        var caption = item.AddComponent<TapToContinueTextViewController>();
        caption.label = label;
        item.SetActive(true);
        return (caption, label);
    }

    private sealed class CountingAction : AnimatorAction
    {
        public List<int> Ran { get; set; } = new();

        public override SceneObject? GetScenarioObject() => null;

        public override void SetScenarioObject(SceneObject? target)
        {
        }

        /// <summary>
        /// Notes the id, so the shared list gives the order in which actions ran.
        /// </summary>
        public override void DoAction() => Ran.Add(id);
    }

    private sealed class RecordingHaptics : IHapticPlugin
    {
        public List<HapticTypes> Played { get; } = new();

        public void Play(HapticTypes type) => Played.Add(type);
    }
}
