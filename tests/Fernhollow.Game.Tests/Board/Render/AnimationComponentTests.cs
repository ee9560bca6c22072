/*
 * Covers the small components that start, vary or describe animations, along with scenario
 * actions, debug labels, the ground mesh tuner and tile records. Timed tests step the shared
 * TestHost by frames or seconds and then read the component's state. Chance is taken out by
 * replacing a component's Draw delegate with a fixed answer, so each expected value can be worked
 * out by hand.
 */
using Fernhollow.Board.Render.Animation;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;

namespace Fernhollow.Game.Tests.Board.Render;

/// <summary>The little components templates carry to vary their animations, the scenario actions' texts, and the cell labels.</summary>
[Collection(ServicesCollection.Name)]
public sealed class AnimationComponentTests : IDisposable
{
    private readonly TestHost host = new();

    public AnimationComponentTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5.5f, 3, 6f)]
    [InlineData(8.1f, 4, 8f)]
    public void TheDefaultClipRepeatsAWholeNumberOfTimesFillingAtLeastTheShortestSpan(float drawn, int count, float span)
    {
        var component = new RandomAnimationComponent { MinAnimDelay = 5f, MaxAnimDelay = 9f, DefaultClipLength = 2f };
        // Draw yields a share of the range from 5 to 9, so this turns the wanted delay back into
        // that share: 5.5 becomes 0.125. With clips of 2 s, 5.5 s is 2.75 clips and becomes 3 (6
        // s), while 8.1 s is 4.05 clips and becomes 4 (8 s).
        component.Draw = () => (drawn - 5f) / 4f;

        Assert.Equal(count, component.UpdateAnimationDelay());
        Assert.Equal(span, component.ChangeAnimDelay, 3);
    }

    [Fact]
    public void ReEnablingAPooledViewKeepsOneChainSoTheSecondClipPlaysNoMoreOften()
    {
        var (stirring, player) = Stirring();
        // Each round switches the object off and on as a pool would. If a switch left the earlier
        // chain running, six chains would play the second clip side by side.
        for (var i = 0; i < 5; i++)
        {
            stirring.SceneObject.SetActive(false);
            stirring.SceneObject.SetActive(true);
        }

        var plays = 0;
        var last = (AnimationClip?)null;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Frames();
            // Counts only the frame on which the clip changes to Second; without the comparison
            // with the last frame, each play would be counted once for every frame it lasts.
            if (player.Current != last && player.Current?.Name == "Second")
            {
                plays++;
            }

            last = player.Current;
        }

        // One cycle lasts between 3 and 5 s plus the second clip: four to six in 20 s, never five chains' worth.
        Assert.InRange(plays, 3, 7);
        // Switching the object off has to stop both the component's chain and the clip that is
        // playing.
        stirring.SceneObject.SetActive(false);
        Assert.False(stirring.IsRunning);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ACharacterMovesToAVariationAfterItsDelayUnlessARewardComesFirst()
    {
        var body = new SceneObject("body");
        var animator = body.AddComponent<Animator>();
        var controller = body.AddComponent<CharacterControllerAnimation>();
        controller.MaxIndex = 3;
        controller.RewardIndex = 7;
        // Returns the upper bound itself, so the variation drawn is MaxIndex, 3.
        controller.Draw = max => max;

        controller.OnStateEnter(animator);
        Assert.Equal(0, animator.GetInteger(CharacterControllerAnimation.StateParameter));
        // Entering the state resets the parameter to 0, and the variation follows only after a
        // delay, which 0.6 s is long enough to cover.
        host.Seconds(0.6);
        Assert.Equal(3, animator.GetInteger(CharacterControllerAnimation.StateParameter));

        controller.OnStateEnter(animator);
        host.Seconds(0.2);
        // The reward arrives 0.2 s after entry, while the variation is still pending. By the check
        // 0.8 s have passed, so a variation that had not been cancelled would have replaced the 7
        // with 3.
        controller.StartRewardAnimation(animator);
        host.Seconds(0.6);
        Assert.Equal(7, animator.GetInteger(CharacterControllerAnimation.StateParameter));
    }

    [Fact]
    public void ARandomStartOnlyEverStartsAtATenth()
    {
        var controller = new AnimatorController { DefaultState = "Idle" };
        controller.AddState("Idle", new AnimationClip("Idle") { Length = 1f });
        var entry = new RandomStartControllerAnimation { Id = "Idle" };
        // The behaviour sits on the state itself, so playing Idle again runs it again, even though
        // the animator is already in that state.
        controller.Find(Animator.StringToHash("Idle"))!.Behaviours.Add(entry);
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.Controller = controller;

        for (var k = 0; k < 10; k++)
        {
            // The draw is a whole number from 0 to 9 and sets the starting point in tenths of the
            // clip: 7 starts it at 0.7.
            entry.Draw = () => k;
            animator.Play("Idle");
            Assert.Equal(k * 0.1f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 3);
        }
    }

    [Fact]
    public void ActionsDescribeThemselvesWithTheirTargetOrNull()
    {
        var target = new SceneObject("Door");
        var actions = new AnimatorAction[]
        {
            new AnimatorSetBoolAction { boolParameterName = "Open", boolValue = true, target = target },
            new AnimatorSetBoolAction { boolParameterName = "Open", boolValue = false },
            new AnimatorForcePlayByNameAction { animatorStateName = "Swing", target = target },
            new AnimatorSetTrigerAction { triggerName = "Knock" },
            new AnimatorSceneObjectSetActiveAction { stateValue = false, target = target, id = 4, delay = 1.5f },
        };

        Assert.Equal(
            new[] { "[Animator(Bool):Open->True] -> Door", "[Animator(Bool):Open->False] -> NULL", "[Animator(Play):Swing] -> Door", "[Animator(Trigger):Knock] -> NULL", "[SetActive:False] -> Door" },
            actions.Select(a => a.GetActionString()));
        Assert.Equal("[AnimatorAction(AnimatorSceneObjectSetActiveAction): Uid=4, Delay=1.5]", actions[4].ToString());
        // DoAction takes effect at once; the Delay of 1.5 set on the action is not waited for
        // here.
        actions[4].DoAction();
        Assert.False(target.ActiveSelf);
        // This action has no target, and the call only has to return without throwing.
        actions[3].DoAction();
    }

    [Fact]
    public void ACellLabelReadsItsIndexAndAMarkStrengthensItOnce()
    {
        var label = new SceneObject("l").AddComponent<TextRenderer>();
        var view = label.SceneObject.AddComponent<DebugTextView>();
        view.Label = label;

        view.SetIndex(3, 7);
        Assert.Equal(("3:7", 0.25f), (label.Text, label.Color.A));
        view.Mark(true);
        Assert.Equal(("3:7*", 0.5f), (label.Text, label.Color.A));
        // The text is altered behind the view's back, so the second Mark(true) shows that it does
        // nothing: otherwise it would write the index and star again.
        label.Text = "changed";
        view.Mark(true);
        Assert.Equal("changed", label.Text);
        view.SetText("a b");
        Assert.Equal("a b", label.Text);
    }

    [Fact]
    public void TheMeshTunerRebuildsOncePerChangeAndIgnoresAThousandth()
    {
        var holder = new SceneObject("cells");
        holder.AddComponent<Fernhollow.Engine.Rendering.MeshRenderer>();
        var tuner = holder.AddComponent<Fernhollow.Board.Render.Ground.CellsMeshDebuger>();
        var tiles = new Dictionary<int, Fernhollow.Board.Render.Ground.BoardTileDef> { [1] = new() { Id = 1, IsHasConnectors = true } };
        tuner.Init(new Fernhollow.Board.Render.Ground.CellsMeshGenerator(), 1, 1, 1f, [1], tiles, 1f);
        host.Frames(3);

        // A change of 0.0005 is under a thousandth and must not rebuild. The count of 0 also shows
        // that Init and the first frames are not counted as rebuilds.
        tuner.TileScale = 1.0005f;
        host.Frames(3);
        Assert.Equal(0, tuner.Rebuilds);
        tuner.TileScale = 1.2f;
        // Three frames pass after each change, so a tuner that rebuilt on every frame would go
        // past the expected total of 2.
        host.Frames(3);
        tuner.IsUseConnectors = false;
        host.Frames(3);

        Assert.Equal(2, tuner.Rebuilds);
        // The switch is written through to the tile definitions that were passed to Init, so
        // callers see their own dictionary's tiles change.
        Assert.False(tiles[1].IsHasConnectors);
        Assert.NotNull(holder.GetComponent<Fernhollow.Engine.Rendering.MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void ATileRecordWritesItsFloorDifferencesInFourLines()
    {
        // Only three differences are set; the others keep 0 and must still be printed, so that the
        // four lines keep their shape.
        var meta = new Fernhollow.Board.Render.Ground.LayoutTileMeta { floorDiffT = 1, floorDiffR = -1, floorDiffTL = 2 };

        var text = meta.ToString();

        Assert.Contains("T:1 R:-1\nB:0 L:0\nBL:0 TR:0\nBR:0 TL:2</mspace>", text, StringComparison.Ordinal);
        Assert.StartsWith("<mspace=", text, StringComparison.Ordinal);
        Assert.Equal(("1", "0"), (Fernhollow.Board.Render.Ground.LayoutTileMeta.BoolToString(true), Fernhollow.Board.Render.Ground.LayoutTileMeta.BoolToString(false)));
    }

    /// <summary>
    /// Builds an object with a still clip and a second clip, played after a delay of 3 to 5 s.
    /// </summary>
    private static (RandomAnimationComponent Component, ClipPlayer Player) Stirring()
    {
        var body = new SceneObject("tree");
        // The object stays inactive until everything is set, so the component does not begin with
        // default delays or without its clip name.
        body.SetActive(false);
        var player = body.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Still") { Length = 1f });
        player.AddClip(new AnimationClip("Second") { Length = 0.5f });
        var component = body.AddComponent<RandomAnimationComponent>();
        component.ConsiderIdleLength = true;
        component.MinAnimDelay = 3f;
        component.MaxAnimDelay = 5f;
        component.SecondClipName = "Second";
        body.SetActive(true);
        return (component, player);
    }
}
