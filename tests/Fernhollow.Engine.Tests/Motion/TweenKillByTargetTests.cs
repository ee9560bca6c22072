/*
 * Checks that killing, pausing and querying tweens by target stay right while targets are set
 * late, moved, shared with an id or left behind by a recycled tween. Each test gets its own host,
 * whose clock moves 0.1 s a frame, and drives it with Frames or with the engine's Update. The
 * counts that Kill and Pause return show both missed and wrongly matched tweens.
 */
using Fernhollow.Engine.Motion;

namespace Fernhollow.Engine.Tests.Motion;

/// <summary>Kills and queries by target, which read the engine's index of each target's live tweens.</summary>
public sealed class TweenKillByTargetTests : IDisposable
{
    private readonly TestHost host = new(0.1);
    private readonly Func<float> getter;
    private readonly Action<float> setter;
    private float value;

    public TweenKillByTargetTests()
    {
        getter = () => value;
        setter = v => value = v;
        host.Frames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AKillByTargetFindsItsTweensWhereverTheTargetWasSetAndNoneOfAnothers()
    {
        var engine = host.Host.Tweens;
        var (a, b) = (new object(), new object());
        Tween Start(object? target) => Tweens.To(getter, setter, 1f, 5f).SetTarget(target);

        Start(a);
        var moved = Start(a);
        Start(b);
        var late = Start(null);
        var member = Start(a);
        Tweens.Sequence().Append(member);
        host.Frames(1);
        moved.SetTarget(b);
        late.SetTarget(a);
        // A kill's callback that starts a tween of the same target: it is killed by the same call.
        late.OnKill(() => Start(a));

        Assert.True(Tweens.IsTweening(a));
        // Three die: the first tween, late, which came here from no target, and the one that
        // late's callback starts. The sequence's member is not counted and stays active, so the
        // query below is false although member still has this target.
        Assert.Equal(3, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a, false));
        Assert.True(member.IsActive);
        Assert.Equal(2, Tweens.Pause(b));
        Assert.Equal(2, Tweens.Kill(b));

        host.Frames(1);
        Assert.Equal(0, engine.IndexedTargetCount);
    }

    [Fact]
    public void AnIdThatIsAlsoATargetFindsBoth()
    {
        var shared = new object();
        Tweens.To(getter, setter, 1f, 5f).SetId(shared);
        Tweens.To(getter, setter, 1f, 5f).SetTarget(shared);

        Assert.Equal(2, Tweens.Kill(shared));
    }

    [Fact]
    public void RecycledTweensLeaveTheirOldTargetAndAStreamOfStartsAndKillsAllocatesNothing()
    {
        var engine = host.Host.Tweens;
        engine.DefaultRecyclable = true;
        engine.SetCapacity(16, 4);
        var targets = new[] { new object(), new object(), new object() };
        var first = Tweens.To(getter, setter, 1f, 0.1f).SetTarget(targets[0]);
        host.Frames(3);
        var reused = Tweens.To(getter, setter, 1f, 5f).SetTarget(targets[1]);
        // The first tween ended after 0.1 s and was handed out again, so its old target must find
        // nothing.
        Assert.Same(first, reused);
        Assert.Equal(0, Tweens.Kill(targets[0]));
        Assert.Equal(1, Tweens.Kill(targets[1]));

        void Frame()
        {
            for (var i = 0; i < targets.Length; i++)
            {
                Tweens.To(getter, setter, 1f, 5f).SetTarget(targets[i]);
                Tweens.To(getter, setter, 1f, 5f).SetTarget(targets[i]);
            }

            // Two targets are emptied before the update and one after it, so both orders must run
            // without allocating.
            Tweens.Kill(targets[0]);
            Tweens.Kill(targets[1]);
            engine.Update(0.1f, 0.1f);
            Tweens.Kill(targets[2]);
        }

        Assert.Equal(0, Allocation.LeastOverStretches(Frame, 50));
    }
}
