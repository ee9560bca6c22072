/*
 * Tests for the order in which renderers are drawn and for which of them are drawn at all. Each
 * test builds a DrawFixture, puts sprites or particles into its scene, runs frames and then reads
 * the draw order, the IsVisible flags or the counts of the last frame. Scene objects are made
 * without naming a host, so the fixture comes first in each test. Several tests run frames in
 * which nothing changes before they change one thing, because an order or a culling result kept
 * from those frames must not outlive the change. Holder makes the parents that carry a sorting
 * group.
 */
using System.Numerics;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class DrawOrderTests
{
    /// <summary>
    /// Stands for "no group" in the inline data, which cannot hold an object; Holder turns it into
    /// a null parent, so this one value cannot be tested as a real group order.
    /// </summary>
    private const int NoGroup = int.MinValue;

    /// <summary>
    /// The group order decides first: with orders 1000 and -1000 in groups 5 and 10, a still comes
    /// first. The 7, 7 case makes two separate groups of equal order, so they tie as wholes and a
    /// wins by being met first, although its own order 3 is above b's 1. The 40000 case must sort
    /// as the number it is: wrapped to 16 bits it would be -25536 and put a in front.
    /// </summary>
    [Theory]
    [InlineData(0, 1, NoGroup, NoGroup, "a,b")]
    [InlineData(5, 1, NoGroup, NoGroup, "b,a")]
    [InlineData(0, 0, NoGroup, NoGroup, "a,b")]
    [InlineData(1000, -1000, 5, 10, "a,b")]
    [InlineData(-1000, 1000, 10, 5, "b,a")]
    [InlineData(3, 1, 7, 7, "a,b")]
    [InlineData(40000, 0, NoGroup, NoGroup, "b,a")]
    public void RenderersSortByGroupThenOwnOrderThenInsertion(int orderA, int orderB, int groupA, int groupB, string expected)
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        fixture.AddSprite("a", Vector2.Zero, sprite, orderA, Holder("A", groupA));
        fixture.AddSprite("b", Vector2.Zero, sprite, orderB, Holder("B", groupB));

        fixture.Frame();

        Assert.Equal(expected, string.Join(',', fixture.DrawOrder()));
    }

    /// <summary>
    /// A sort that is not stable may swap equal keys, so twelve sprites of one order are checked
    /// over three frames. The names also tell insertion order from order by name, in which s10
    /// would come before s2.
    /// </summary>
    [Fact]
    public void EqualKeysKeepInsertionOrderFrameAfterFrame()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        var names = Enumerable.Range(0, 12).Select(i => $"s{i}").ToList();
        foreach (var name in names)
        {
            fixture.AddSprite(name, Vector2.Zero, sprite);
        }

        for (var frame = 0; frame < 3; frame++)
        {
            fixture.Frame();
            Assert.Equal(names, fixture.DrawOrder());
        }
    }

    /// <summary>
    /// All cases start from c,a,b: the group's -1 puts c in front, and its own 9 counts only inside
    /// the group. Raising a to 5 gives c,b,a, and raising the group to 3 gives a,b,c. "none" shows
    /// that a further frame alone changes nothing.
    /// </summary>
    [Theory]
    [InlineData("none", "c,a,b")]
    [InlineData("order", "c,b,a")]
    [InlineData("group", "a,b,c")]
    [InlineData("disable", "c,b")]
    [InlineData("add", "c,a,d,b")]
    [InlineData("move", "a,b,c")]
    public void AChangeAfterRestingFramesSortsAgain(string change, string expected)
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        // Holder gives null only for NoGroup, so with -1 there is a holder and the later
        // GetComponent finds its group.
        var holder = Holder("G", -1)!;
        var a = fixture.AddSprite("a", Vector2.Zero, sprite, 0);
        var b = fixture.AddSprite("b", Vector2.Zero, sprite, 1);
        var c = fixture.AddSprite("c", Vector2.Zero, sprite, 9, holder);
        // The first frame sorts and the second runs with nothing changed, so the change below
        // meets an order that has already been in use.
        fixture.Frame();
        fixture.Frame();
        Assert.Equal("c,a,b", string.Join(',', fixture.DrawOrder()));

        switch (change)
        {
            case "order":
                a.SortingOrder = 5;
                break;
            case "group":
                holder.GetComponent<SortingGroup>()!.SortingOrder = 3;
                break;
            case "disable":
                a.Enabled = false;
                break;
            case "add":
                // Same order as a, met after it in the hierarchy.
                fixture.AddSprite("d", Vector2.Zero, sprite, 0);
                break;
            case "move":
                // Out of its group, c sorts by its own order among the loose ones.
                c.SceneObject.Transform.SetParent(null);
                c.SortingOrder = 2;
                break;
        }

        fixture.Frame();

        Assert.Equal(expected, string.Join(',', fixture.DrawOrder()));
    }

    // Three renderers of one order, so the hierarchy alone orders them: a and b under a parent, c a root after it.
    // Every change here must reach a draw order kept over frames in which nothing moved.
    [Theory]
    [InlineData("none", "a,b,c")]
    [InlineData("child sibling", "b,a,c")]
    [InlineData("root sibling", "c,a,b")]
    [InlineData("reparent", "b,c,a")]
    [InlineData("deactivate", "c")]
    [InlineData("destroy object", "b,c")]
    [InlineData("destroy at frame end", "b,c")]
    [InlineData("remove renderer", "b,c")]
    [InlineData("disable", "b,c")]
    [InlineData("shared queue", "b,c,a")]
    [InlineData("own queue", "b,c,a")]
    [InlineData("add group", "c,a,b")]
    public void ADrawOrderKeptOverRestingFramesFollowsEveryChange(string change, string expected)
    {
        // The order is 0 throughout, so a case moves a sprite only through the hierarchy, its
        // material's queue or a group. The reparented a becomes the last root, behind c, which
        // gives b,c,a. A group of order 1 on P lifts a and b together over c's 0, which gives
        // c,a,b.
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        var parent = new SceneObject("P");
        var a = fixture.AddSprite("a", Vector2.Zero, sprite, 0, parent);
        var b = fixture.AddSprite("b", Vector2.Zero, sprite, 0, parent);
        var c = fixture.AddSprite("c", Vector2.Zero, sprite, 0);
        // Only a holds this copy, so raising its queue moves a alone. Were the queue raised for
        // all three, they would tie again and stay a,b,c.
        a.SharedMaterial = new Material(MaterialRegistry.DefaultSprite);
        fixture.Frame();
        fixture.Frame();
        Assert.Equal("a,b,c", string.Join(',', fixture.DrawOrder()));

        switch (change)
        {
            case "child sibling":
                b.Transform.SetAsFirstSibling();
                break;
            case "root sibling":
                c.Transform.SetAsFirstSibling();
                break;
            case "reparent":
                a.Transform.SetParent(null);
                break;
            case "deactivate":
                parent.SetActive(false);
                break;
            case "destroy object":
                SceneObject.DestroyImmediate(a.SceneObject);
                break;
            // Destroy leaves the object in place until the frame ends, unlike DestroyImmediate, so
            // this case runs a frame of its own before the two below.
            case "destroy at frame end":
                SceneObject.Destroy(a.SceneObject);
                fixture.Frame();
                break;
            case "remove renderer":
                SceneObject.DestroyImmediate(a);
                break;
            case "disable":
                a.Enabled = false;
                break;
            case "shared queue":
                a.SharedMaterial.RenderQueue = 4000;
                break;
            // Reading Material gives the renderer a copy of its own, so here the queue changes
            // through a material swapped in by the getter, while "shared queue" changes the one
            // already in use.
            case "own queue":
                a.Material.RenderQueue = 4000;
                break;
            case "add group":
                parent.AddComponent(new SortingGroup { SortingOrder = 1 });
                break;
        }

        // The second frame changes nothing, so the assertion also covers the new order being kept,
        // not only the frame that made it.
        fixture.Frame();
        fixture.Frame();

        Assert.Equal(expected, string.Join(',', fixture.DrawOrder()));
    }

    /// <summary>
    /// Both ways for a renderer to reach a branch that had none in the earlier frame: a component
    /// added three levels down, and an object moved under an empty root. A walk that skips branches
    /// known to be empty has to learn of both.
    /// </summary>
    [Fact]
    public void ARendererAddedOrMovedIntoASubtreeThatHeldNoneIsDrawn()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        var panel = new SceneObject("panel");
        var deep = new SceneObject("deep", new Transform(), new SceneObject("row", new Transform(), panel));
        var loose = fixture.AddSprite("loose", Vector2.Zero, sprite);
        var empty = new SceneObject("empty");
        fixture.Frame();
        Assert.Equal(["loose"], fixture.DrawOrder());

        // Order 1 puts deep behind loose. With equal orders deep would come first, because panel
        // was made before the other roots.
        deep.AddComponent(new SpriteRenderer { Sprite = sprite }).SortingOrder = 1;
        loose.SceneObject.Transform.SetParent(empty.Transform);
        fixture.Frame();

        Assert.Equal(["loose", "deep"], fixture.DrawOrder());
    }

    /// <summary>
    /// Back (1) is drawn as a block before Front (2), so back-high's 500 never meets front-low's
    /// -500. Within Back, the nested group's -5 goes before 500.
    /// </summary>
    [Fact]
    public void GroupSortsItsWholeSubtreeAsOneAndSortAtRootLeavesIt()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        var back = Holder("Back", 1);
        var front = Holder("Front", 2);
        fixture.AddSprite("back-high", Vector2.Zero, sprite, 500, back);
        var overlay = fixture.AddSprite("back-overlay", Vector2.Zero, sprite, 0, back);
        // SortAtRoot takes the overlay out of Back, so its 3 is compared with 1 and 2 and it comes
        // last. Sorted inside Back, it would fall between back-nested (-5) and back-high (500).
        overlay.SceneObject.AddComponent(new SortingGroup { SortingOrder = 3, SortAtRoot = true });
        var nested = fixture.AddSprite("back-nested", Vector2.Zero, sprite, 0, back);
        nested.SceneObject.AddComponent(new SortingGroup { SortingOrder = -5 });
        fixture.AddSprite("front-low", Vector2.Zero, sprite, -500, front);
        fixture.AddSprite("loose", Vector2.Zero, sprite, 2);

        fixture.Frame();

        // Loose and Front tie on order 2: the one met first in the hierarchy (Front) comes first.
        Assert.Equal(["back-nested", "back-high", "front-low", "loose", "back-overlay"], fixture.DrawOrder());
    }

    /// <summary>
    /// The orders, -100 and 100, pull against the layers, so top can only come last because its
    /// layer is compared first. A newly defined layer sorts after the one a sprite starts on.
    /// </summary>
    [Fact]
    public void SortingLayerComesBeforeOrder()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        SortingLayer.Define("Overlay");
        var top = fixture.AddSprite("top", Vector2.Zero, sprite, -100);
        top.SortingLayerName = "Overlay";
        fixture.AddSprite("bottom", Vector2.Zero, sprite, 100);

        fixture.Frame();

        Assert.Equal(["bottom", "top"], fixture.DrawOrder());
    }

    /// <summary>
    /// No frame is run: the setter itself must log and still keep the value unclamped. The handler
    /// is gone before the final check, so a message logged later would not be counted.
    /// </summary>
    [Fact]
    public void OrderOutsideTheRangeIsLoggedAndUsed()
    {
        using var fixture = new DrawFixture();
        var messages = new List<string>();
        void Collect(LogLevel level, string message, string? _) => messages.Add(message);
        EngineLog.MessageReceived += Collect;
        try
        {
            var renderer = fixture.AddSprite("far", Vector2.Zero, DrawFixture.SolidSprite(Color.White));
            renderer.SortingOrder = 40000;
            Assert.Equal(40000, renderer.SortingOrder);
        }
        finally
        {
            // MessageReceived is a static event, so a handler left behind by a failed assertion
            // would go on collecting messages from other tests.
            EngineLog.MessageReceived -= Collect;
        }

        Assert.Contains(messages, m => m.Contains("40000") && m.Contains("outside"));
    }

    /// <summary>
    /// The view reaches 6.4 units to each side, so a sprite at 50 is outside it. Culled and masked
    /// sprites keep their place in DrawOrder and only lose IsVisible, while the disabled and the
    /// inactive one drop out of the list; that is why three names are listed but one renderer is
    /// drawn.
    /// </summary>
    [Fact]
    public void InvisibleOffCameraAndMaskedRenderersAreCulled()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        var seen = fixture.AddSprite("seen", Vector2.Zero, sprite);
        var away = fixture.AddSprite("away", new Vector2(50, 0), sprite);
        var masked = fixture.AddSprite("masked", Vector2.Zero, sprite);
        masked.SceneObject.Layer = 3;
        var disabled = fixture.AddSprite("disabled", Vector2.Zero, sprite);
        disabled.Enabled = false;
        var inactive = fixture.AddSprite("inactive", Vector2.Zero, sprite);
        inactive.SceneObject.SetActive(false);
        // All layers but 3, the one the masked sprite is on.
        fixture.Camera.CullingMask = ~(1 << 3);

        fixture.Frame();

        Assert.True(seen.IsVisible);
        Assert.False(away.IsVisible);
        Assert.False(masked.IsVisible);
        Assert.Equal(["seen", "away", "masked"], fixture.DrawOrder());
        Assert.Equal(1, fixture.Host.Graphics.LastFrame.Drawn);
    }

    // One still particle of the given size, flown from the emitter for a second: culled only when no part of it is in view.
    [Theory]
    [InlineData(-20f, 0f, 1f, false, -1)]
    [InlineData(-20f, 20f, 1f, true, 64)]
    [InlineData(7.5f, 0f, 4f, true, 124)]
    [InlineData(9f, 0f, 1f, false, -1)]
    public void ParticlesAreCulledByWhereTheyAreNotWhereTheEmitterIs(float emitterX, float speed, float size, bool seen, int litColumn)
    {
        // The view spans x from -6.4 to 6.4 at 10 pixels a unit. From -20 at speed 20, one second
        // brings the particle to 0, column 64. At 7.5 with size 4 it covers 5.5 to 9.5, so its
        // left part shows: column 124 is x = 6. At 9 with size 1 it starts at 8.5 and stays out. A
        // column of -1 means there is no pixel to check.
        using var fixture = new DrawFixture();
        var emitter = new SceneObject("fx");
        emitter.Transform.LocalPosition = new Vector3(emitterX, 0, 0);
        var system = emitter.AddComponent(new ParticleSystem
        {
            Burst = 1, RateOverTime = 0, Looping = false, Duration = 100, Lifetime = new Vector2(100, 100), Speed = new Vector2(speed, speed),
            Direction = 0, Spread = 0, SizeOverLife = new Vector2(size, size), EndColor = Color.White,
        });
        // Moves the particle before the frame is drawn; its lifetime of 100 far outlasts this one
        // second.
        system.Simulate(1f);

        fixture.Frame();

        Assert.Equal(seen, system.IsVisible);
        if (litColumn >= 0)
        {
            Assert.True(fixture.Pixel(litColumn, 36).R > 0);
        }
    }

    /// <summary>
    /// Two cameras share the screen: the first sees layer 0 only, the overlay layer 3. At rest a
    /// and b are drawn, c lies on layer 5 that neither sees, and d is on layer 3 but disabled. Each
    /// change brings one more sprite before a camera, by its layer, its enabled flag or the
    /// camera's mask.
    /// </summary>
    [Theory]
    [InlineData("none", "a,b")]
    [InlineData("add", "a,b,e")]
    [InlineData("layer", "c,a,b")]
    [InlineData("top layer", "c,a,b")]
    [InlineData("enable", "a,d,b")]
    [InlineData("mask", "c,a,b")]
    public void ACameraSeeingFewLayersDrawsEveryRendererThatComesOntoThemAfterRestingFrames(string change, string expected)
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        fixture.Camera.CullingMask = 1 << 0;
        // Depth 1 puts this camera after the first, and clearing nothing leaves the first one's
        // picture standing.
        var overlay = new SceneObject("Overlay").AddComponent(new Camera
        {
            OrthographicSize = 3.6f, Depth = 1, ClearFlags = CameraClearFlags.Nothing, CullingMask = 1 << 3,
        });
        var all = new List<SpriteRenderer>
        {
            fixture.AddSprite("a", Vector2.Zero, sprite, 0),
            fixture.AddSprite("b", Vector2.Zero, sprite, 5),
            fixture.AddSprite("c", Vector2.Zero, sprite, -5),
            fixture.AddSprite("d", Vector2.Zero, sprite, 1),
        };
        all[1].SceneObject.Layer = 3;
        all[2].SceneObject.Layer = 5;
        all[3].SceneObject.Layer = 3;
        all[3].Enabled = false;
        fixture.Frame();
        fixture.Frame();

        switch (change)
        {
            case "add":
                var added = fixture.AddSprite("e", Vector2.Zero, sprite, 10);
                added.SceneObject.Layer = 3;
                all.Add(added);
                break;
            case "layer":
                all[2].SceneObject.Layer = 3;
                break;
            case "top layer":
                // Layer 31 is the highest bit of an int, so the mask turns negative; a test of the
                // form "mask above zero" would lose this layer.
                all[2].SceneObject.Layer = 31;
                overlay.CullingMask |= 1 << 31;
                break;
            case "enable":
                all[3].Enabled = true;
                break;
            case "mask":
                overlay.CullingMask |= 1 << 5;
                break;
        }

        fixture.Frame();

        // The names are put in sorting order only to compare them with the expected text. It is
        // not the paint order across cameras: in the "layer" case c is listed first, yet the
        // overlay camera draws it after a.
        var seen = all.Where(r => r.IsVisible).OrderBy(r => r.SortingOrder).Select(r => r.Name);
        Assert.Equal(expected, string.Join(',', seen));
        // Drawn adds up both cameras, so a renderer seen by both, or drawn twice, would make the
        // count too high.
        Assert.Equal(expected.Split(',').Length, fixture.Host.Graphics.LastFrame.Drawn);
    }

    /// <summary>
    /// The sprite is 1 unit wide at x = 12 and the view ends at 6.4, so it starts out culled. The
    /// cases reach its bounds in different ways: its own place, that of either ancestor, a new
    /// parent, or its size with the place unchanged.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("itself", true)]
    [InlineData("parent", true)]
    [InlineData("grandparent", true)]
    [InlineData("reparent", true)]
    [InlineData("sprite", true)]
    [InlineData("sliced size", true)]
    public void ASpriteCulledForRestingFramesShowsOnceAChangeBringsItIntoView(string change, bool shown)
    {
        using var fixture = new DrawFixture();
        var small = DrawFixture.SolidSprite(Color.White);
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", new Transform(), root);
        var near = new SceneObject("near");
        var away = fixture.AddSprite("away", new Vector2(12, 0), small, 0, parent);
        fixture.Frame();
        fixture.Frame();
        Assert.False(away.IsVisible);

        switch (change)
        {
            case "itself":
                away.SceneObject.Transform.LocalPosition = Vector3.Zero;
                break;
            case "parent":
                parent.Transform.LocalPosition = new Vector3(-12, 0, 0);
                break;
            case "grandparent":
                root.Transform.LocalPosition = new Vector3(-12, 0, 0);
                break;
            case "reparent":
                near.Transform.LocalPosition = new Vector3(-12, 0, 0);
                // Keeping the local position is what moves the sprite: 12 under a parent at -12
                // lands on 0. With the world position kept it would stay at 12, out of view.
                away.SceneObject.Transform.SetParent(near.Transform, worldPositionStays: false);
                break;
            case "sprite":
                // 200 pixels at 10 a unit make 20 units, so around x = 12 the sprite now covers 2
                // to 22 and reaches into the view. The sliced size below gives the same span
                // without a new texture.
                away.Sprite = DrawFixture.SolidSprite(Color.White, size: 200);
                break;
            case "sliced size":
                away.DrawMode = SpriteDrawMode.Sliced;
                away.Size = new Vector2(20, 1);
                break;
        }

        fixture.Frame();

        Assert.Equal(shown, away.IsVisible);
    }

    /// <summary>
    /// A batch ends where the material changes and sprites are not reordered to save batches.
    /// Orders 0 to 49 fix the sequence, so giving every other sprite another material makes each
    /// neighbour differ: 50 sprites, 50 batches.
    /// </summary>
    [Fact]
    public void SpritesSharingTextureAndMaterialGoInOneBatch()
    {
        using var fixture = new DrawFixture();
        var sprite = DrawFixture.SolidSprite(Color.White);
        for (var i = 0; i < 50; i++)
        {
            fixture.AddSprite($"s{i}", Vector2.Zero, sprite, i);
        }

        fixture.Frame();
        Assert.Equal(1, fixture.Backend.BatchesThisFrame);

        var gray = MaterialRegistry.Get("PiecesGrayscaleMaterial")!;
        var i2 = 0;
        // ToList takes the whole order before the loop starts to change materials, so the
        // alternation follows the order that was drawn.
        foreach (var renderer in fixture.Host.Graphics.DrawOrder().Cast<SpriteRenderer>().ToList())
        {
            if (i2++ % 2 == 0)
            {
                renderer.SharedMaterial = gray;
            }
        }

        fixture.Frame();
        Assert.Equal(50, fixture.Backend.BatchesThisFrame);
    }

    /// <summary>
    /// Makes a new root with a group on each call, so two holders of equal order are still two
    /// groups. Null for NoGroup makes AddSprite place the sprite at the root.
    /// </summary>
    private static SceneObject? Holder(string name, int groupOrder)
    {
        if (groupOrder == NoGroup)
        {
            return null;
        }

        var holder = new SceneObject(name);
        holder.AddComponent(new SortingGroup { SortingOrder = groupOrder });
        return holder;
    }
}
