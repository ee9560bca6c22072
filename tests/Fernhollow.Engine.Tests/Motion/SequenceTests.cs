/*
 * Checks how sequences lay out tweens, gaps and callbacks on one time line and play them, with
 * loops, easing, time scale, nesting and killing. Tests build a sequence from TweenA and TweenB,
 * which drive the fields a and b, then play frames and compare the fields, or the log written by
 * callbacks, with values worked out by hand. The constructor has already played frame 1, so
 * Time.FrameCount is one more than the frames a test has played.
 */
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Motion;

namespace Fernhollow.Engine.Tests.Motion;

/// <summary>Sequences on a 10-frames-a-second fake clock; frame N of a test ends at N / 10 s.</summary>
public sealed class SequenceTests : IDisposable
{
    private readonly TestHost host = new(0.1);
    private readonly List<string> log = new();
    private float a;
    private float b;

    public SequenceTests() => host.Frames(1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void AppendJoinInsertAndIntervalsLayOutTheTimeLine()
    {
        // Append puts a at 0 to 1 s, and Join starts b with it, 0 to 0.5 s. The gap lasts until
        // 1.5 s and a returns to 0 by 2.5 s. The inserted tween waits out its delay from 0.2 s, so
        // it runs from 0.8 to 1.2 s without lengthening the whole.
        var sequence = Tweens.Sequence()
            .Append(TweenA(10f, 1f))
            .Join(TweenB(4f, 0.5f))
            .AppendInterval(0.5f)
            .Append(TweenA(0f, 1f))
            .Insert(0.2f, TweenB(8f, 0.4f).SetDelay(0.6f));
        Assert.Equal(2.5f, sequence.Duration, 4);

        host.Frames(5);
        Assert.Equal((5f, 4f), (Round(a), Round(b)));
        host.Frames(5);
        // At 1.0 s the inserted tween is half done, and b has gone from the joined tween's 4 half
        // way to 8.
        Assert.Equal((10f, 6f), (Round(a), Round(b)));
        host.Frames(10);
        Assert.Equal((5f, 8f), (Round(a), Round(b)));
        host.Frames(5);
        Assert.Equal((0f, 8f), (Round(a), Round(b)));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void MembersReadTheirStartWhenTheTimeLineReachesThem()
    {
        a = 2f;
        Tweens.Sequence().Append(TweenA(4f, 0.5f)).Append(TweenA(1f, 1f, relative: true));
        host.Frames(10);
        // The relative tween starts at 0.5 s from the 4 reached by then, so half of its +1 gives
        // 4.5; a start read when building would have been 2.
        Assert.Equal(4.5f, a, 3);
        host.Frames(5);
        Assert.Equal(5f, a, 3);
    }

    [Fact]
    public void PrependMovesEverythingLater()
    {
        // Each prepend pushes back what is already there: b takes 0 to 0.5 s, the gap lasts until
        // 1 s, and a runs from 1 to 2 s.
        var sequence = Tweens.Sequence().Append(TweenA(1f, 1f)).PrependInterval(0.5f).Prepend(TweenB(1f, 0.5f));
        Assert.Equal(2f, sequence.Duration, 4);
        host.Frames(5);
        Assert.Equal((0f, 1f), (a, Round(b)));
        host.Frames(5);
        Assert.Equal(0f, a);
        host.Frames(5);
        Assert.Equal(0.5f, a, 3);
    }

    [Fact]
    public void CallbacksRunAtTheirTimes()
    {
        var sequence = Tweens.Sequence()
            .InsertCallback(0.25f, () => log.Add($"0.25@{Time.FrameCount}"))
            .AppendInterval(0.4f)
            .AppendCallback(() => log.Add($"end@{Time.FrameCount}"))
            .PrependCallback(() => log.Add($"0@{Time.FrameCount}"))
            .OnComplete(() => log.Add($"complete@{Time.FrameCount}"));
        host.Frames(10);
        // The callback at 0.25 s stretches the still empty sequence to that point, so the interval
        // ends at 0.65 s, first reached in frame 8 (0.7 s). The prepended callback takes no time
        // and runs in the first frame played.
        Assert.Equal(new[] { "0@2", "0.25@4", "end@8", "complete@8" }, log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AFrameThatJumpsPastSeveralStepsRunsThemInOrder()
    {
        Tweens.Sequence()
            .Append(TweenA(1f, 0.1f).OnComplete(() => log.Add("first")))
            .AppendCallback(() => log.Add($"callback a={a}"))
            .Append(TweenA(3f, 0.1f, relative: true).OnComplete(() => log.Add($"second a={a}")));
        // A single step of 1 s covers the whole 0.2 s. Each member must still reach its end before
        // the next step begins: the callback sees a = 1, and the relative tween adds its 3 to
        // that.
        host.Host.Tweens.Update(1f, 1f);
        Assert.Equal(new[] { "first", "callback a=1", "second a=4" }, log);
    }

    [Fact]
    public void WholeSequenceEaseBendsTheTimeLine()
    {
        Tweens.Sequence().Append(TweenA(10f, 1f)).SetEase(Ease.InQuad);
        host.Frames(5);
        // The ease acts on the time line's position: half of the time gives 0.5^2 = 0.25 of the
        // way, so a is 2.5.
        Assert.Equal(2.5f, a, 3);
    }

    [Fact]
    public void TimeScaleMakesTheSequenceFaster()
    {
        var sequence = Tweens.Sequence().Append(TweenA(12f, 1.2f)).AppendCallback(() => log.Add("end"));
        sequence.TimeScale = 1.2f;
        host.Frames(5);
        // 0.5 s at scale 1.2 plays 0.6 s of the 1.2 s tween, half of 12; the end comes after 1.2 /
        // 1.2 = 1 s.
        Assert.Equal(6f, a, 3);
        Assert.Empty(log);
        host.Frames(5);
        Assert.Equal(new[] { "end" }, log);
    }

    [Fact]
    public void RestartLoopsRewindMembersAndRunCallbacksEachCycle()
    {
        var sequence = Tweens.Sequence()
            .Append(TweenA(10f, 0.5f))
            .Join(TweenB(1f, 0.2f).SetDelay(0.3f))
            .InsertCallback(0.2f, () => log.Add("tick"))
            .SetLoops(3, LoopType.Restart)
            .OnStepComplete(() => log.Add("cycle"));
        host.Frames(7);
        // 0.7 s is 0.2 s into the second cycle: a is at 10 * 0.2 / 0.5 = 4, and b is rewound to 0
        // because its delay lasts until 0.3 s.
        Assert.Equal((4f, 0f), (Round(a), Round(b)));
        host.Frames(8);
        Assert.Equal(new[] { "tick", "cycle", "tick", "cycle", "tick", "cycle" }, log);
        Assert.Equal((10f, 1f), (Round(a), Round(b)));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimeLineBackwards()
    {
        Tweens.Sequence().Append(TweenA(10f, 0.5f)).Append(TweenB(10f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        host.Frames(10);
        Assert.Equal((10f, 10f), (Round(a), Round(b)));
        host.Frames(3);
        // The way back starts at 1 s, so 1.3 s shows position 0.7 s, where b is 4, and 1.7 s shows
        // position 0.3 s, where a is 6 and b is back at its start.
        Assert.Equal((10f, 4f), (Round(a), Round(b)));
        host.Frames(4);
        Assert.Equal((6f, 0f), (Round(a), Round(b)));
        host.Frames(3);
        Assert.Equal((0f, 0f), (Round(a), Round(b)));
    }

    [Theory]
    [InlineData(false, 5f, "kill-member kill")]
    [InlineData(true, 10f, "member-complete end complete kill-member kill")]
    public void KillingASequenceKillsItsMembers(bool complete, float expected, string callbacks)
    {
        var sequence = Tweens.Sequence()
            .Append(TweenA(10f, 1f).OnComplete(() => log.Add("member-complete")).OnKill(() => log.Add("kill-member")))
            .AppendCallback(() => log.Add("end"))
            .SetId("merge")
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.Frames(5);
        // Counts the sequence alone, although its member is killed with it, and before it. With
        // complete set, the rest of the time line is played first, callbacks included, so a ends
        // at 10 instead of 5.
        Assert.Equal(1, Tweens.Kill("merge", complete));
        host.Frames(10);
        Assert.Equal(expected, a, 3);
        Assert.Equal(callbacks, string.Join(" ", log));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void MembersAreNotFoundByIdOutsideTheirSequence()
    {
        Tweens.Sequence().Append(TweenA(1f, 1f).SetId("inner"));
        // A member belongs to its sequence, so looking up its id finds nothing and killing by that
        // id leaves it playing.
        Assert.False(Tweens.IsTweening("inner"));
        Assert.Equal(0, Tweens.Kill("inner"));
    }

    [Fact]
    public void ASequenceKilledWhileItsCallbackRunsStopsThere()
    {
        // Declared before it is built, because the callback captures the variable and needs the
        // finished sequence when it runs.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(TweenA(10f, 0.2f))
            .AppendCallback(() =>
            {
                log.Add("callback");
                sequence!.Kill();
            })
            .AppendCallback(() => log.Add("after"))
            .Append(TweenB(10f, 0.2f))
            .OnComplete(() => log.Add("complete"));
        host.Frames(10);
        // The kill takes effect in the middle of the step: neither the later callback nor b's
        // tween nor OnComplete follows.
        Assert.Equal(new[] { "callback" }, log);
        Assert.Equal(0f, b);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        var inner = Tweens.Sequence().Append(TweenB(2f, 0.5f)).AppendCallback(() => log.Add("inner end"));
        Tweens.Sequence().Append(TweenA(1f, 0.5f)).Append(inner).AppendCallback(() => log.Add("outer end"));
        host.Frames(7);
        // The inner sequence starts when a's tween ends at 0.5 s; 0.2 s later b has done 0.2 / 0.5
        // of its way to 2. Both end at 1 s, the inner callback before the outer.
        Assert.Equal(0.8f, b, 3);
        host.Frames(5);
        Assert.Equal(new[] { "inner end", "outer end" }, log);
    }

    [Fact]
    public void LayoutIsFixedOnceStarted()
    {
        var sequence = Tweens.Sequence().Append(TweenA(1f, 1f));
        host.Frames(1);
        // After its first frame the sequence takes no more members: the append raises no error,
        // but the duration stays 1 s.
        sequence.Append(TweenB(1f, 1f));
        Assert.Equal(1f, sequence.Duration);
    }

    /// <summary>
    /// Linear by default, so that expected values are simple proportions; with relative set, end is
    /// an amount added to the value found at the start.
    /// </summary>
    private Tweener<float> TweenA(float end, float duration, bool relative = false) =>
        Tweens.To(() => a, v => a = v, end, duration).SetEase(Ease.Linear).SetRelative(relative);

    private Tweener<float> TweenB(float end, float duration) =>
        Tweens.To(() => b, v => b = v, end, duration).SetEase(Ease.Linear);

    private static float Round(float v) => MathF.Round(v, 3);
}
