/*
 * Covers scene helpers that share little but their setting: cached component accessors, the
 * resource loader, template references, the version label and the named containers. A TestHost
 * supplies the running scene and its frames, and a temporary folder supplies content files.
 * Templates are registered by name in a static registry, so Dispose clears it before the host and
 * folder go.
 */
using System.Numerics;

using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework;
using Fernhollow.Framework.Assets;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>The behaviour base's cached accessors, the resource loader, object references, the version label and the containers.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SceneUtilityTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameFolder content = new("fh-resources-");

    public SceneUtilityTests(ServicesFixture services) => services.StartClean();

    public void Dispose()
    {
        Templates.ClearCache();
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void CachedAccessorsFindTheirComponentAgainOnceTheCachedOneIsGone()
    {
        var view = new SceneObject("View", new RectTransform());
        // Probe is read through accessors that fill on use, so the components added after it are
        // still found.
        var probe = view.AddComponent<Probe>();
        var group = view.AddComponent<CanvasGroup>();
        var renderer = view.AddComponent<SpriteRenderer>();
        var animator = view.AddComponent<Animator>();

        Assert.Same(view.Transform, probe.CachedRectTransform);
        Assert.Equal((group, renderer, animator), (probe.CachedCanvasGroup, probe.CachedRenderer, probe.CachedAnimator));

        // DestroyImmediate removes the group at once, with no frame between. The accessor must
        // then answer null rather than the destroyed object, and must search again when a second
        // group arrives.
        SceneObject.DestroyImmediate(group);
        Assert.Null(probe.CachedCanvasGroup);
        var second = view.AddComponent<CanvasGroup>();
        Assert.Same(second, probe.CachedCanvasGroup);
        // This object has no RectTransform, so the accessor answers null instead of failing.
        Assert.Null(new SceneObject("Plain").AddComponent<Probe>().CachedRectTransform);
    }

    [Fact]
    public void TheResourcesManagerLoadsLinksTemplatesTextsAndCopies()
    {
        // The factory builds a new object on each call and accepts a null parent, which makes a
        // root object.
        Templates.Register("ui/Box", parent =>
        {
            var box = new SceneObject("Box", new RectTransform(), parent?.SceneObject);
            box.AddComponent<Label>().Text = "inside";
            return box;
        });
        Write("tq/ui/Box.res", """{ "resourceLink": "ui/Box" }""");
        // The JSON is cut off after the colon on purpose, to reach the parse failure.
        Write("tq/ui/Broken.res", """{ "resourceLink": """);
        Write("texts/hello.txt", "hello");
        // The content root has to point at the temporary folder before the first load, since the
        // paths below are relative to it.
        ApplicationPaths.Configure(null, content.Root);
        var log = RecordingTransport.Attach();
        var resources = TQResourcesManager.Instance;

        // The .res file is just a link: its resourceLink names a template, and the loader answers
        // the registered template itself, not a copy.
        Assert.Same(Templates.Find("ui/Box"), resources.LoadResource<TQResource>("tq/ui/Box.res")!.ResourceLink);
        Assert.Same(Templates.Find("ui/Box"), resources.Load<Template>("ui/Box"));
        Assert.Equal("hello", resources.LoadResource<string>("texts/hello.txt"));
        Assert.Equal("hello", resources.LoadAsync<string>("texts/hello.txt").Asset);
        // Create differs from Load in building an object. Asking for Label gives that component of
        // the new copy, and a second call gives a different object.
        var copy = resources.Create<SceneObject>("ui/Box")!;
        Assert.Equal("inside", resources.Create<Label>("ui/Box")!.Text);
        Assert.NotSame(copy, resources.Create<SceneObject>("ui/Box"));

        Assert.Null(resources.LoadResource<TQResource>("tq/ui/None.res"));
        Assert.Null(resources.LoadResource<Template>("ui/None"));
        Assert.Null(resources.Create<SceneObject>("ui/None"));
        Assert.Null(resources.LoadResource<string>("../outside.txt"));
        Assert.Null(resources.LoadResource<TQResource>("tq/ui/Broken.res"));
        // Five loads fail above but two errors are logged, so at least three of them answer null
        // without an error. The broken file comes last, which is why its path is looked for in the
        // second error.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("tq/ui/Broken.res", log.Errors[1]);
    }

    [Fact]
    public void AnObjectRefReplacesItsChildrenWithOneResetCopyOfItsTemplate()
    {
        Templates.Register("Coin", parent =>
        {
            var coin = new SceneObject("Coin", new Transform(), parent?.SceneObject);
            coin.Transform.LocalPosition = new Vector3(3f, 4f, 1f);
            coin.Transform.LocalScale = new Vector2(2f);
            coin.Transform.LocalRotation = 45f;
            return coin;
        });
        var holder = new SceneObject("Holder");
        // Switched off while it is being set up, so that PrefabRef is filled in before the
        // component first becomes active.
        holder.SetActive(false);
        // A child that is there beforehand, to show that it is removed and not kept beside the
        // copy.
        _ = new SceneObject("Placeholder", new Transform(), holder);
        holder.AddComponent<TQObjectRef>().PrefabRef = "Coin";

        holder.SetActive(true);
        host.Frames();
        // Switching off and on again must not add a second coin; the child count of 1 below covers
        // both this and the placeholder.
        holder.SetActive(false);
        holder.SetActive(true);
        host.Frames();

        Assert.Equal(1, holder.Transform.ChildCount);
        var coin = holder.Transform.GetChild(0);
        Assert.Equal("Coin", coin.SceneObject.Name);
        Assert.Same(coin.SceneObject, holder.GetComponent<TQObjectRef>()!.ObjectInstance);
        // The template's own position (3, 4, 1), scale 2 and rotation 45 are all overwritten, so
        // the copy sits exactly on its holder.
        Assert.Equal((Vector3.Zero, Vector2.One, 0f), (coin.LocalPosition, coin.LocalScale, coin.LocalRotation));
    }

    [Fact]
    public void TheVersionLabelShowsTheProductionVersion()
    {
        var label = new SceneObject("Version", new RectTransform()).AddComponent<Label>();
        // The label has to be on the object first. The text is right without a frame being run, so
        // it is set while the component is added.
        label.SceneObject.AddComponent<TQVersionLabel>();
        Assert.Equal("v.1.0.0", label.Text);
    }

    [Fact]
    public void ContainersAnswerTheFirstOfTheirItemsWithTheName()
    {
        var texture = new Texture(4, 4, "leaf");
        Sprite Named(string name) => new(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f), name: name);
        // Two separate sprites with the same name, so that Assert.Same can tell which of them was
        // answered.
        var (first, second) = (Named("leaf"), Named("leaf"));
        var sprites = new SceneObject("Sprites").AddComponent<TQSpritesContainer>();
        sprites.sprites = [Named("stone"), first, second];
        var textures = new SceneObject("Textures").AddComponent<TQTexturesContainer>();
        textures.texture = [new Texture(2, 2, "stone"), texture];

        Assert.Same(first, sprites.GetSpriteById("leaf"));
        // Names are compared with case, so "Leaf" does not find "leaf".
        Assert.Null(sprites.GetSpriteById("Leaf"));
        Assert.Same(texture, textures.GetTextureById("leaf"));
        Assert.Equal(2, textures.Count);
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(content.Root, relative);
        // WriteAllText does not create missing folders, so those in the relative path are made
        // first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Adds nothing of its own, so whatever it answers comes from TQBaseBehaviour.
    /// </summary>
    private sealed class Probe : TQBaseBehaviour
    {
    }
}
