/*
 * Checks visual helpers by stepping a test host in fixed time steps and reading back particle
 * counts, material values, animator states and canvas positions. The constructor runs the host
 * before each test, and the tests then build their scene objects and mostly advance time with
 * host.Frames. The trigger task is driven by hand with explicit times instead, and the canvas
 * mapping needs no further frames.
 */
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Extensions;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>Particle fade-outs, the two shader animations, the animation trigger task and canvas positions, at 8 frames a second.</summary>
public sealed class EffectBehaviourTests : IDisposable
{
    /// <summary>
    /// A step of 0.125 s is exact in binary floating point, so sums of steps can be compared
    /// without a tolerance.
    /// </summary>
    private readonly TestHost host = new(0.125);

    public EffectBehaviourTests() => host.Frames();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FadeParticlesStopsTheActiveSystemsAndEndsTheirParticlesInTime()
    {
        var root = new SceneObject("Burst");
        var own = root.AddComponent(new ParticleSystem { Lifetime = new Vector2(5f, 5f), RateOverTime = 40f });
        var child = new SceneObject("Sparks", new Transform(), root).AddComponent(new ParticleSystem { Lifetime = new Vector2(5f, 5f), RateOverTime = 40f });
        var resting = new SceneObject("Resting", new Transform(), root);
        var idle = resting.AddComponent(new ParticleSystem { Lifetime = new Vector2(5f, 5f), RateOverTime = 40f });
        // Four frames are 0.5 s, about 20 particles at a rate of 40. The lifetime of 5 s outlasts
        // the 1.125 s this test runs, so a particle that disappears was ended by the fade.
        host.Frames(4);
        // Deactivated before the fade, so FadeParticles must pass it over, and its system still
        // counts as emitting at the end.
        resting.SetActive(false);
        Assert.True(own.ParticleCount > 0 && child.ParticleCount > 0);

        root.FadeParticles(0.5f);
        // Three frames are 0.375 s, short of the 0.5 s fade. The two further frames make 0.625 s,
        // by which time the particles must be gone.
        host.Frames(3);
        Assert.True(own.ParticleCount > 0, "particles play out their last half second");
        host.Frames(2);

        Assert.Equal((0, 0), (own.ParticleCount, child.ParticleCount));
        Assert.False(own.IsEmitting || child.IsEmitting);
        Assert.True(idle.IsEmitting);
    }

    [Fact]
    public void ThePingPongAlphaRunsBetweenTheMaterialsBoundsInThePropertyBlock()
    {
        var material = new Material(Shader.Default, "Pulse");
        material.SetVector("_HighlightParams", new Vector4(0.25f, 0.75f, 1f, 0.5f));
        var renderer = new SceneObject("Glow").AddComponent(new SpriteRenderer { SharedMaterial = material });
        var pulse = renderer.SceneObject.AddComponent<TQPingPongAlphaShaderAnimation>();
        var plain = new SceneObject("Plain").AddComponent<SpriteRenderer>();
        plain.SceneObject.AddComponent<TQPingPongAlphaShaderAnimation>();
        var block = new MaterialPropertyBlock();
        var seen = new List<float>();

        for (var i = 0; i < 16; i++)
        {
            host.Frames();
            seen.Add(pulse.Alpha);
        }

        renderer.GetPropertyBlock(block);
        Assert.Equal((1f, 0.5f, pulse.Alpha), (block.GetFloat("_UsePingPongAlpha"), block.GetFloat("_PingPongHighlight"), block.GetFloat("_PingPongAlpha")));
        // The peak is one frame step of 0.125 above the 0.75 in the material, and the low point
        // below is one step under its 0.25. The alpha therefore turns after passing a bound and is
        // not clamped to it.
        Assert.Equal(0.875f, seen.Max());
        // Looks only at values from the first peak on, so the alpha the animation started with
        // cannot pass for the low point.
        Assert.Equal(0.125f, seen.Skip(seen.IndexOf(0.875f)).Min());
        // The block still holds the values of the first renderer. It must come back empty, so
        // reading a renderer without pulse values has to clear it.
        plain.GetPropertyBlock(block);
        Assert.True(block.IsEmpty);
    }

    [Fact]
    public void TheTimeOffsetIsTheGameTimeWhenEnabled()
    {
        var material = new Material(Shader.Default, "Waves");
        var renderer = new SceneObject("Water").AddComponent(new SpriteRenderer { SharedMaterial = material });
        // Moves the game time above zero first, as an offset of 0 would not show that anything was
        // written. No frame runs between adding the component and the check, so both see the same
        // time.
        host.Frames(4);
        renderer.SceneObject.AddComponent<TQOffsetForTimeShaderAnimation>();
        Assert.Equal((float)Time.TimeAsDouble, material.GetFloat("_TimeOffset"));
        Assert.True(material.GetFloat("_TimeOffset") > 0f);
    }

    [Fact]
    public void TheTriggerTaskFiresOncePerLoopAtItsTime()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Pop");
        // The transition has no source state. It must also lead from Pop back into Pop, because
        // the test expects three entries and nothing returns to Idle.
        controller.AddTransition(null, "Pop", new AnimatorCondition("Pop", AnimatorConditionMode.Trigger));
        var animator = new SceneObject("Chest").AddComponent<Animator>();
        animator.Controller = controller;
        var entered = new List<float>();
        // Captured by the handler below and set before each step, so an entry is recorded with the
        // time of the call that caused it.
        var now = 0f;
        animator.StateEntered += (_, info) => entered.Add(now);
        var task = new TQAnimationTriggerTask { triggerAtTime = 0.4f, loopDuration = 1f, triggerName = "Pop" };

        // The loop restarts at the call that finds it over, not at whole seconds. It fires at 0.5,
        // the first call past 0.4. The call at 1.2 starts a new loop, so 1.5 is only 0.3 in and
        // 1.7 fires. The call at 2.3 starts the next one, and 2.9 fires.
        foreach (var time in new[] { 0f, 0.3f, 0.5f, 0.9f, 1.2f, 1.5f, 1.7f, 2.1f, 2.3f, 2.9f })
        {
            now = time;
            task.Execute(time, animator);
            // A step of zero lets the animator act on the trigger without moving its own time.
            animator.Update(0f);
        }

        Assert.Equal(new[] { 0.5f, 1.7f, 2.9f }, entered);
    }

    /// <summary>
    /// The half height of 3.6 maps to half of 600 and the half width of 6.4 to half of 800. The
    /// view is 16:9 and the canvas 4:3, so each axis is scaled on its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(6.4f, 3.6f, 400f, 300f)]
    [InlineData(-6.4f, -3.6f, -400f, -300f)]
    public void WorldPointsMapOntoTheCanvasAroundItsPivot(float x, float y, float canvasX, float canvasY)
    {
        var camera = new SceneObject("Camera").AddComponent(new Camera { OrthographicSize = 3.6f });
        var canvas = new RectTransform();
        _ = new SceneObject("Canvas", canvas);
        canvas.SizeDelta = new Vector2(800f, 600f);

        Assert.Equal(new Vector2(canvasX, canvasY), canvas.WorldToCanvasPosition(camera, new Vector3(x, y, 0f)));
        Assert.Equal(Vector2.Zero, canvas.WorldToCanvasPosition(null, new Vector3(x, y, 0f)));
    }
}
