/*
 * Drives the Animator, ClipPlayer and ParticleSystem by hand inside a TestHost. The tests pass
 * explicit time steps to Update, Advance and Simulate instead of running frames, so each expected
 * position, scale or particle count can be worked out from the curves and rates set up at the
 * start.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class AnimationTests
{
    [Fact]
    public void TriggersMoveBetweenStatesAndTheEnterHookSeesThem()
    {
        using var test = new TestHost();
        // X runs from 0 to 10 over one second, so 0.5 s gives 5 and the normalized time 0.8 gives
        // 8.
        var move = new AnimationClip("Show").SetCurve("", AnimatedProperty.PositionX, new AnimationCurve((0f, 0f), (1f, 10f)));
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Show", move);
        controller.AddTransition("Idle", "Show", new AnimatorCondition("Show", AnimatorConditionMode.Trigger));
        controller.AddTransition("Show", "Idle", new AnimatorCondition("Level", AnimatorConditionMode.Equals, 3));
        var animator = new SceneObject("view").AddComponent<Animator>();
        var entered = new List<string>();
        animator.StateEntered += (_, info) => entered.Add(info.IsName("Show") ? "Show" : info.IsName("Idle") ? "Idle" : "?");
        // Set after the handler is attached, so that entering the first state, Idle, is recorded
        // as well.
        animator.Controller = controller;

        animator.SetTrigger("Show");
        // A step of zero takes the transition without using up clip time, so the next 0.5 s all
        // count in Show.
        animator.Update(0f);
        animator.Update(0.5f);

        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Show"));
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
        animator.SetInteger("Level", 3);
        animator.Update(0f);
        Assert.Equal(["Idle", "Show", "Idle"], entered);
        Assert.True(animator.HasState(0, Animator.StringToHash("Show")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Hide")));

        animator.Play("Show", 0, 0.8f);
        // Play poses the object at once; no Update comes between.
        Assert.Equal(8f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void ClipPlayerWrapsAndQueues()
    {
        using var test = new TestHost();
        var player = new SceneObject("view").AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Bounce", ClipWrapMode.PingPong).SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve((0f, 1f), (1f, 2f))));
        player.AddClip(new AnimationClip("Pop").SetCurve("", AnimatedProperty.Rotation, new AnimationCurve((0f, 0f), (0.5f, 90f))));

        player.Play("Bounce");
        player.Advance(1.5f);
        // Ping-pong: the scale rises from 1 to 2 in the first second and is halfway back after 1.5
        // s.
        Assert.Equal(1.5f, player.Transform.LocalScale.X, 3);

        player.Play("Pop");
        player.PlayQueued("Bounce");
        // Pop lasts 0.5 s, so 0.6 s runs past its end and the queued Bounce takes over. Bounce
        // does not touch rotation, so Pop's final 90 stays.
        player.Advance(0.6f);
        Assert.Equal("Bounce", player.Current?.Name);
        Assert.Equal(90f, player.Transform.LocalRotation, 3);
    }

    [Fact]
    public void ParticlesKeepToTheirCapAndStopEmitting()
    {
        using var test = new TestHost();
        var system = new SceneObject("fx").AddComponent(new ParticleSystem { RateOverTime = 1000, MaxParticles = 25, Lifetime = new Vector2(5, 5) });

        // 1000 a second for 0.1 s would make 100 particles; the cap holds them at 25.
        system.Simulate(0.1f);
        Assert.Equal(25, system.ParticleCount);

        system.Stop();
        Assert.False(system.IsEmitting);
        // Stop ends emission at once but leaves living particles. Six seconds outlast their
        // lifetime of 5, and with the last one gone the system no longer counts as playing.
        system.Simulate(6f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(ParticlePresets.Apply(system, "Burst"));
        // An unknown name is answered with false, not with an exception.
        Assert.False(ParticlePresets.Apply(system, "NoSuchLook"));
    }
}
