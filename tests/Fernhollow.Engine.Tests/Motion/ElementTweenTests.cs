/*
 * Checks the tween shortcuts of renderers, interface elements and materials by stopping at about
 * half way, where a value that started wrongly or changed the wrong part shows up. Tweens last one
 * second and are linear, so five frames of 0.1 s put each value midway between start and end.
 * Material tweens have three places to write to, the renderer's own copy, its property block or
 * the material itself, and the tests check that a shared material is left alone by the first two.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Engine.Tests.Motion;

/// <summary>Fades, colours, fills and material tweens of renderers and interface elements, at 10 frames a second.</summary>
public sealed class ElementTweenTests : IDisposable
{
    /// <summary>
    /// Red, green and blue all differ, so a fade that touched or swapped a colour channel would be
    /// noticed.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f, 1f);
    private readonly TestHost host = new(0.1);

    /// <summary>
    /// A host's first frame adds no time; playing it here makes each later frame count for a full
    /// 0.1 s.
    /// </summary>
    public ElementTweenTests() => host.Frames(1);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The names are the cases of Fader, where "label" is reached through the default branch; a new
    /// name without a case of its own would test Label again.
    /// </summary>
    public static TheoryData<string> Faders => new() { "sprite", "text", "image", "label" };

    [Theory]
    [MemberData(nameof(Faders))]
    public void FadesChangeOnlyTheAlphaAndStopWithTheirTarget(string kind)
    {
        var (target, get, set, fade) = Fader(kind);
        set(Orange);
        var tween = fade(0f);
        Assert.Same(target, tween.Target);
        host.Frames(5);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), Rounded(get()));

        // Kill finds the tween by its target, the component itself, and leaves the value where it
        // stands; five more frames would otherwise have brought the alpha to 0.
        Tweens.Kill(target);
        host.Frames(5);
        Assert.Equal(0.5f, get().A, 3);
    }

    [Fact]
    public void ColourGroupAndFillTweensReachTheirEnds()
    {
        var rect = new SceneObject("Bar", new RectTransform());
        var image = rect.AddComponent<Image>();
        var group = rect.AddComponent<CanvasGroup>();
        image.FillAmount = 0f;
        image.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.TweenColor(Orange, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.2f, 1f).SetEase(Ease.Linear);

        host.Frames(5);
        // Half way, the fill goes from 0 to 0.5 and the group's alpha from 1 to 0.6. The image
        // starts out white, so its colour is midway between (1, 1, 1) and (1, 0.5, 0).
        Assert.Equal((0.5f, 0.6f), (MathF.Round(image.FillAmount, 3), MathF.Round(group.Alpha, 3)));
        Assert.Equal(new Color(1f, 0.75f, 0.5f, 1f), Rounded(image.Color));
        // Eleven frames run past the one-second end, and the values stop at their targets instead
        // of overshooting.
        host.Frames(6);
        Assert.Equal((1f, 0.2f), (image.FillAmount, MathF.Round(group.Alpha, 3)));
        Assert.Equal(Orange, image.Color);
    }

    [Fact]
    public void ARenderersMaterialTweenWritesItsOwnCopyAndLeavesTheSharedMaterial()
    {
        var shared = new Material(Shader.Default, "Shared");
        shared.SetFloat("_Amount", 0f);
        shared.SetVector("_HighlightParams", Vector4.Zero);
        var first = Sprite("first", shared);
        var second = Sprite("second", shared);

        first.TweenMaterialFloat("_Amount", 1f, 1f).SetEase(Ease.Linear);
        first.TweenMaterialVector("_HighlightParams", new Vector4(2f, 4f, 6f, 8f), 1f).SetEase(Ease.Linear);
        host.Frames(5);

        // Tweening through the renderer gives it a material of its own, so the second sprite and
        // the shared material keep their values.
        Assert.True(first.HasOwnMaterial);
        Assert.Equal(0.5f, first.Material.GetFloat("_Amount"), 3);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), first.Material.GetVector("_HighlightParams"));
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(0f, shared.GetFloat("_Amount"));
    }

    [Fact]
    public void ABlockTweenStartsFromTheSharedValueAndKeepsTheBlocksOtherValues()
    {
        var shared = new Material(Shader.Default, "Shared");
        shared.SetColor("_FogColor", Color.Black);
        var renderer = Sprite("fogged", shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_FogAmount", 0.3f);
        renderer.SetPropertyBlock(block);

        // The block holds no _FogColor yet, so the start comes from the shared material's black;
        // half way to white is 0.5 in each colour channel.
        renderer.TweenMaterialColor("_FogColor", Color.White, 1f, inBlock: true).SetEase(Ease.Linear);
        host.Frames(5);

        // Reads the renderer's current values back into the same block object; the fog amount set
        // before the tween must still be among them.
        renderer.GetPropertyBlock(block);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Rounded(block.GetColor("_FogColor")));
        Assert.Equal(0.3f, block.GetFloat("_FogAmount"), 3);
        Assert.False(renderer.HasOwnMaterial);
        Assert.Equal(Color.Black, shared.GetColor("_FogColor"));
    }

    [Fact]
    public void MaterialTweensByNameReadTheShadersDefault()
    {
        var material = new Material(Shader.Default);
        // No colour was set on this material, so the tween has to find a start value by itself;
        // the check is made at its end, after 10 * 0.1 s.
        material.TweenColor(Orange, 1f).SetEase(Ease.Linear);
        host.Frames(10);
        Assert.Equal(Orange, material.Color);
    }

    /// <summary>
    /// Colours are compared exactly, so the small errors of summed 0.1 s steps are rounded away
    /// first.
    /// </summary>
    private static Color Rounded(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));

    private static SpriteRenderer Sprite(string name, Material material) =>
        new SceneObject(name).AddComponent(new SpriteRenderer { SharedMaterial = material });

    /// <summary>
    /// Hands back the component with delegates to read, set and fade it, so that one test body
    /// serves four component types. The locals need different names because the sections of a
    /// switch share one scope.
    /// </summary>
    private static (object Target, Func<Color> Get, Action<Color> Set, Func<float, Tween> Fade) Fader(string kind)
    {
        switch (kind)
        {
            case "sprite":
                var s = new SceneObject("s").AddComponent<SpriteRenderer>();
                return (s, () => s.Color, c => s.Color = c, a => s.TweenFade(a, 1f).SetEase(Ease.Linear));
            case "text":
                var t = new SceneObject("t").AddComponent<TextRenderer>();
                return (t, () => t.Color, c => t.Color = c, a => t.TweenFade(a, 1f).SetEase(Ease.Linear));
            case "image":
                var i = new SceneObject("i", new RectTransform()).AddComponent<Image>();
                return (i, () => i.Color, c => i.Color = c, a => i.TweenFade(a, 1f).SetEase(Ease.Linear));
            default:
                var l = new SceneObject("l", new RectTransform()).AddComponent<Label>();
                return (l, () => l.Color, c => l.Color = c, a => l.TweenFade(a, 1f).SetEase(Ease.Linear));
        }
    }
}
