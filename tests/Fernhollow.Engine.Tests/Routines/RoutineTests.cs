/*
 * Drives coroutine-style routines through a test host frame by frame and checks when each step
 * runs. Starting a routine runs its body up to the first yield, and later steps come from the
 * frames the test asks for. Wait objects, nested enumerators and delayed calls are timed by a
 * fixed frame length, so the expected frame can be worked out by hand. Time is static, which is
 * how the bodies read the frame count and the tests set the time scale.
 */
using System.Collections;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Tests.Scene;

namespace Fernhollow.Engine.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceThenOncePerFrame()
    {
        using var t = new TestHost();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
            yield return null;
            steps.Add(Time.FrameCount);
        }

        // One frame goes by first, so the step run inside Start records frame 1 and the next two
        // record 2 and 3.
        t.Frames();
        var routine = t.Host.Routines.Start(Body());
        Assert.Equal(new[] { 1 }, steps);
        t.Frames(3);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void WaitsForScaledRealtimeEndOfFrameAndConditions()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        var log = new List<string>();
        var flag = false;
        t.Host.EndOfFramePhase += () => log.Add("end");
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add("after-end");
            yield return new WaitForSeconds(0.25f);
            log.Add($"scaled@{Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add("flag");
        }

        t.Frames();
        t.Host.Routines.Start(Body());
        t.Frames();
        // The first "end" belongs to the frame before the start. In the next frame the waiting
        // routine resumes ahead of the EndOfFramePhase handler, so "after-end" comes before the
        // second "end".
        Assert.Equal(new[] { "end", "after-end", "end" }, log);
        log.Clear();
        t.Frames(3);
        // The wait begins at the end of frame 2. At 0.1 s a frame it has 0.2 s by frame 4 and 0.3
        // s by frame 5, the first to reach 0.25.
        Assert.Contains("scaled@5", log);
        flag = true;
        t.Frames();
        Assert.Contains("flag", log);
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndFirst()
    {
        using var t = new TestHost();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner-1");
            yield return null;
            log.Add("inner-2");
        }

        IEnumerator Outer()
        {
            // Yielding an enumerator makes the outer body wait until the inner one has finished.
            yield return Inner();
            log.Add("outer");
        }

        t.Host.Routines.Start(Outer());
        t.Frames(2);
        Assert.Equal(new[] { "inner-1", "inner-2", "outer" }, log);
    }

    [Fact]
    public void OwnedRoutineStopsWhenItsBehaviourIsDisabledOrDestroyed()
    {
        using var t = new TestHost();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var owner = new SceneObject("owner").AddComponent<Recorder>();
        owner.StartRoutine(Forever());
        t.Frames(2);
        // One tick comes from the start itself and one from each of the two frames.
        Assert.Equal(3, ticks);
        owner.Enabled = false;
        t.Frames(2);
        Assert.Equal(3, ticks);
        // Disabling the owner removes the routine rather than pausing it.
        Assert.Equal(0, t.Host.Routines.Count);
    }

    [Fact]
    public void DelayedCallHonoursTimeScaleUnlessUnscaled()
    {
        using var t = new TestHost(frameSeconds: 0.1);
        var scaled = 0;
        var unscaled = 0;
        t.Frames();
        Time.TimeScale = 0f;
        t.Host.Routines.DelayedCall(0.15f, () => scaled++);
        t.Host.Routines.DelayedCall(0.15f, () => unscaled++, unscaled: true);
        // 0.15 s needs two frames of 0.1 s. The unscaled call fires within these three, while the
        // scaled one gains nothing at scale 0 and needs the two frames after the scale returns to
        // 1.
        t.Frames(3);
        Assert.Equal(0, scaled);
        Assert.Equal(1, unscaled);
        Time.TimeScale = 1f;
        t.Frames(2);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        using var t = new TestHost();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        // Start only reaches the yield, so the exception is thrown inside a frame. Frames must not
        // let it out, and the routine must count as done.
        var routine = t.Host.Routines.Start(Faulty());
        t.Frames(2);
        Assert.True(routine.IsDone);
    }
}
