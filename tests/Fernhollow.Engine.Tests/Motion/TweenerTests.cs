/*
 * Checks tween values, loops, callbacks, kills and allocation by advancing the host's clock and
 * comparing what a setter has written with the value worked out for that time. A test starts
 * tweens through the static Tweens methods or a transform, runs a number of frames, then reads the
 * field, object or log that the tween's callbacks write. The constructor uses up the first frame,
 * so five more give a 1 s tween exactly half its time.
 */
using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Motion;

/// <summary>Tweens on a 10-frames-a-second fake clock, so that frame N is at N / 10 seconds.</summary>
public sealed class TweenerTests : IDisposable
{
    private readonly TestHost host = new(0.1);
    private float value;

    // The host's first frame has no delta; after it, frame N of a test ends at N / 10 s.
    public TweenerTests() => host.Frames(1);

    public void Dispose() => host.Dispose();

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(Ease.Linear, 5, 5f)]
    [InlineData(Ease.InQuad, 5, 2.5f)]
    [InlineData(Ease.OutQuad, 5, 7.5f)]
    [InlineData(Ease.OutCubic, 5, 8.75f)]
    [InlineData(Ease.InOutSine, 5, 5f)]
    [InlineData(Ease.Linear, 10, 10f)]
    [InlineData(Ease.OutBack, 20, 10f)]
    public void ValueFollowsTheEaseAtChosenTimes(Ease ease, int frames, float expected)
    {
        // Five frames are t = 0.5, so InQuad gives 0.25 of 10, OutQuad 0.75 and OutCubic 1 - 0.125
        // = 0.875. The OutBack row runs twice the duration, to show that the value rests on the
        // end once the tween is done.
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        host.Frames(frames);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Frames(3);
        // Three frames are 0.3 s, still inside the delay, so this write must become the start
        // value. Half a second past the delay the value is 4 + (10 - 4) * 0.5 = 7.
        value = 4f;
        Assert.Equal(4f, value);
        host.Frames(2);
        Assert.Equal(4f, value, 3);
        host.Frames(5);
        Assert.Equal(7f, value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 15, 5f)]
    [InlineData(LoopType.Yoyo, 15, 5f)]
    [InlineData(LoopType.Yoyo, 18, 2f)]
    [InlineData(LoopType.Yoyo, 30, 10f)]
    [InlineData(LoopType.Yoyo, 40, 0f)]
    [InlineData(LoopType.Incremental, 15, 15f)]
    [InlineData(LoopType.Incremental, 30, 30f)]
    public void LoopsPlayTheirCycles(LoopType loopType, int frames, float expected)
    {
        // An even count of yoyo cycles ends back on 0 and an odd one on 10, so the 40-frame row
        // needs a fourth loop. At frame 18 the second cycle is 0.8 of the way back, at 10 - 8 = 2.
        // Incremental adds 10 for each finished cycle, so frame 15 gives 10 + 5.
        var loops = loopType == LoopType.Yoyo && frames == 40 ? 4 : 3;
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, loopType);
        host.Frames(frames);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var completed = 0;
        var steps = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1).OnStepComplete(() => steps++).OnComplete(() => completed++);
        // 5.2 s over cycles of 0.5 s is ten finished and one under way; the two extra frames keep
        // the count off a cycle's boundary.
        host.Frames(52);
        Assert.True(tween.IsPlaying);
        Assert.Equal(10, steps);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        value = 3f;
        Tweens.To(() => value, v => value = v, 2f, 0.5f).SetRelative();
        host.Frames(5);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void UnscaledTweensIgnoreTheTimeScale()
    {
        var scaled = 0f;
        // With the scale at 0 the first tween stands still while the unscaled one reaches 0.5. At
        // scale 2 a single frame then gives them 0.2 s and 0.1 s.
        Time.TimeScale = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Frames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, value, 3);
        Time.TimeScale = 2f;
        host.Frames(1);
        Assert.Equal(0.2f, scaled, 3);
        Assert.Equal(0.6f, value, 3);
    }

    [Fact]
    public void OwnTimeScaleSpeedsUpATween()
    {
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        host.Frames(3);
        Assert.Equal(0.6f, value, 3);
    }

    [Fact]
    public void CallbacksRunInOrder()
    {
        var log = new List<string>();
        Tweens.To(() => value, v => value = v, 1f, 0.25f).SetLoops(2)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        // Each cycle lasts 0.25 s, so the third frame, at 0.3 s, ends the first and the fifth, at
        // 0.5 s, the second. An update comes before the step it leads to, and the sixth frame adds
        // nothing as the tween is already killed.
        host.Frames(6);
        Assert.Equal(new[] { "start", "update", "update", "update", "step", "update", "update", "step", "complete", "kill" }, log);
    }

    [Theory]
    [InlineData(false, 3f, "kill")]
    [InlineData(true, 10f, "complete kill")]
    public void KillByIdCompletesOnlyWhenAsked(bool complete, float expected, string callbacks)
    {
        var log = new List<string>();
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetId("drop")
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        // Killed at 0.3 s, the value stays at 3 unless the kill completes the tween, which puts it
        // on 10 and runs OnComplete ahead of OnKill. The three later frames would show a tween
        // still running.
        host.Frames(3);
        Assert.Equal(1, Tweens.Kill("drop", complete));
        host.Frames(3);
        Assert.Equal(expected, value, 3);
        Assert.Equal(callbacks, string.Join(" ", log));
        Assert.False(Tweens.IsTweening("drop"));
    }

    [Fact]
    public void IdsAreComparedByEquality()
    {
        Tweens.To(() => value, v => value = v, 1f, 1f).SetId(new BoardCell(2, 3));
        Assert.True(Tweens.IsTweening(new BoardCell(2, 3)));
        Assert.False(Tweens.IsTweening(new BoardCell(3, 2)));
        Assert.Equal(1, Tweens.Kill(new BoardCell(2, 3)));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTargetFindsTheTransformTweens()
    {
        var piece = new SceneObject("piece");
        piece.Transform.TweenLocalX(5f, 1f);
        piece.Transform.TweenScale(2f, 1f);
        host.Frames(2);
        Assert.Equal(2, piece.Transform.KillTweens());
        var x = piece.Transform.LocalPosition.X;
        host.Frames(2);
        Assert.Equal(x, piece.Transform.LocalPosition.X);
    }

    [Fact]
    public void ATweenKilledFromItsOwnUpdateStopsAtOnce()
    {
        var updates = 0;
        var completed = false;
        // Declared apart from its assignment because the callback captures it; it is set by the
        // time the first update runs, in Frames.
        Tweener<float>? tween = null;
        tween = Tweens.To(() => value, v => value = v, 1f, 1f).OnUpdate(() =>
        {
            updates++;
            if (updates == 2)
            {
                tween!.Kill();
            }
        }).OnComplete(() => completed = true);
        // A second tween of 1 s must still run after the first kills itself in mid-update; it ends
        // at the tenth frame, hence the active count of 0.
        Tweens.To(() => 0f, _ => { }, 1f, 1f);
        host.Frames(10);
        Assert.Equal(2, updates);
        Assert.False(completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void PauseAndResumeById()
    {
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetId(7);
        host.Frames(2);
        Assert.Equal(1, Tweens.Pause(7));
        Assert.False(Tweens.IsTweening(7));
        Assert.True(Tweens.IsTweening(7, onlyPlaying: false));
        // The pause holds 0.2 through half a second, and three more frames after Play give 0.5, so
        // paused time is not made up.
        host.Frames(5);
        Assert.Equal(0.2f, value, 3);
        Tweens.Play(7);
        host.Frames(3);
        Assert.Equal(0.5f, value, 3);
    }

    [Fact]
    public void LinkedTweensDieWithTheirObject()
    {
        var piece = new SceneObject("piece");
        var tween = piece.Transform.TweenLocalY(3f, 1f).SetLink(piece);
        host.Frames(1);
        SceneObject.Destroy(piece);
        host.Frames(2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ColourAndAlphaTweens()
    {
        var colour = Color.White;
        Tweens.To(() => colour, c => colour = c, Color.Black, 1f).SetEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(0.5f, colour.R, 3);
        Assert.Equal(1f, colour.A, 3);
        // Both tweens now write the same colour. The first writes an alpha of 1, so the final 0
        // needs the later-started alpha tween to write after it and to leave the other channels
        // alone.
        Tweens.ToAlpha(() => colour, c => colour = c, 0f, 0.5f).SetEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(0f, colour.R, 3);
        Assert.Equal(0f, colour.A, 3);
    }

    [Fact]
    public void JumpArcsAndLandsOnTheEnd()
    {
        var piece = new SceneObject("piece");
        piece.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        piece.Transform.TweenLocalJump(new Vector3(2f, 0f, 4f), 1f, 1, 1f).SetEase(Ease.Linear);
        // Halfway through the single jump, x is half of 2 and y is at the full jump height of 1,
        // while z, equal at both ends, stays.
        host.Frames(5);
        AssertNear(new Vector3(1f, 1f, 4f), piece.Transform.LocalPosition);
        host.Frames(5);
        AssertNear(new Vector3(2f, 0f, 4f), piece.Transform.LocalPosition);
    }

    [Fact]
    public void PathPassesThroughItsWayPointsAtEvenSpeedKeepingZ()
    {
        var piece = new SceneObject("piece");
        piece.Transform.Position = new Vector3(0f, 0f, 2f);
        var points = new[] { new Vector2(1f, 0f), new Vector2(2f, 0f) };
        // The path from x = 0 is 2 units long, so at even speed half the time ends at x = 1, the
        // first point.
        piece.Transform.TweenPath(points, 1f, 20).SetEase(Ease.Linear);
        host.Frames(5);
        Assert.Equal(1f, piece.Transform.Position.X, 2);
        Assert.Equal(2f, piece.Transform.Position.Z);
        host.Frames(5);
        AssertNear(new Vector3(2f, 0f, 2f), piece.Transform.Position);
    }

    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        for (var i = 0; i < 100; i++)
        {
            // At 100 s a cycle, none of these ends a cycle during the 21 s or so of updates that
            // follow.
            Tweens.To(() => value, v => value = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
        }

        host.Frames(2);
        // Warm past the runtime's tier-up of the update path, whose one-off bookkeeping is not a frame's cost.
        for (var i = 0; i < 200; i++)
        {
            host.Host.Tweens.Update(0.1f, 0.1f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            host.Host.Tweens.Update(0.1f, 0.1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void KillsAndQueriesFindIdsAndTargetsSetAfterTheStartAndThroughManySpentTweens()
    {
        // Many short tweens with ids of their own come and go, so the engine sweeps the keys it remembers.
        for (var i = 0; i < 300; i++)
        {
            Tweens.To(() => value, v => value = v, 1f, 0.1f).SetId(i);
        }

        var target = new object();
        var byTarget = Tweens.To(() => value, v => value = v, 10f, 5f);
        var byId = Tweens.To(() => value, v => value = v, 10f, 5f);
        host.Frames(3);
        byTarget.SetTarget(target);
        byId.SetId(new BoardCell(4, 2));
        host.Frames(3);

        Assert.True(Tweens.IsTweening(new BoardCell(4, 2)));
        Assert.False(Tweens.IsTweening(new BoardCell(2, 4)));
        // Id 7 belonged to a tween of 0.1 s that has ended, so nothing may be found by it.
        Assert.Equal(0, Tweens.Kill(7));
        Assert.Equal(1, Tweens.Kill(target));
        Assert.Equal(1, Tweens.Kill(new BoardCell(4, 2)));
        Assert.False(Tweens.IsTweening(target, false));
    }

    private readonly record struct BoardCell(int X, int Y);
}
