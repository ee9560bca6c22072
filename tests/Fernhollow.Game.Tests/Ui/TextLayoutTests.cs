/*
 * Checks four components that tie text and boxes together: font size by screen aspect, one shared
 * size for a group of labels, a layout element that follows its box, and a box that wraps its
 * text. The aspect scaler is asked directly through SizeFor, while the others do their work during
 * host frames, so those tests build objects, run a frame or two and then read the label or layout
 * element. Member and Wrap set up the labels and boxes.
 */
using System.Numerics;

using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Text;

namespace Fernhollow.Game.Tests.Ui;

/// <summary>Boxes that follow their text and texts that follow the screen.</summary>
[Collection(ServicesCollection.Name)]
public sealed class TextLayoutTests : IDisposable
{
    private readonly TestHost host = new();

    public TextLayoutTests(ServicesFixture services) => services.StartClean();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The size runs linearly between the two pairs and is clamped outside them. At 1.65 the aspect
    /// is halfway from 1.8 down to 1.5, so the size is halfway from 40 to 30, which is 35.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 40f)]
    [InlineData(2.5f, 40f)]
    [InlineData(1.5f, 30f)]
    [InlineData(1.2f, 30f)]
    [InlineData(1.65f, 35f)]
    public void TheAspectScalerGoesFromTheFirstSizeToTheSecond(float aspect, float size) =>
        Assert.Equal(size, new ZPTextAspectScaler { fromToAspect = new Vector2(1.8f, 1.5f), fromToTextSize = new Vector2(40f, 30f) }.SizeFor(aspect), 3);

    /// <summary>
    /// Equal aspects leave no span to interpolate over, so even 1.2, below both, gets the first
    /// size.
    /// </summary>
    [Fact]
    public void AnAspectPairNotFallingGivesTheFirstSize() =>
        Assert.Equal(40f, new ZPTextAspectScaler { fromToAspect = new Vector2(1.5f, 1.5f), fromToTextSize = new Vector2(40f, 30f) }.SizeFor(1.2f));

    [Fact]
    public void AGroupGivesItsActiveMembersFittedSizeToEveryMemberOnce()
    {
        var root = new SceneObject("Group", new RectTransform());
        var scaler = root.AddComponent<ZPTextGroupScaler>();
        var fits = Member(root, "A fairly long line of words", 200f);
        var roomy = Member(root, "Short", 400f);
        // This long text in a 50 wide box would need the smallest size of the three. As it is
        // inactive it must not lower the shared size, yet it still receives it.
        var hidden = Member(root, "A very very very long hidden text", 50f);
        hidden.SceneObject.SetActive(false);

        host.Frames(2);

        Assert.True(fits.FontSize < 48f);
        Assert.Equal(fits.FontSize, roomy.FontSize);
        Assert.Equal(fits.FontSize, hidden.FontSize);
        Assert.Equal(3, scaler.TextGroups.Length);
    }

    [Fact]
    public void TheLayoutSyncWritesOnlyRealChanges()
    {
        var item = new SceneObject("Sync", new RectTransform { SizeDelta = new Vector2(120f, 40f) });
        var element = item.AddComponent<LayoutElement>();
        var sync = item.AddComponent<ZPTextUpdateLayoutGroup>();
        sync.layoutElement = element;
        sync.isCheckWidth = true;
        host.Frames();
        Assert.Equal(120f, element.PreferredWidth);

        // The 5 is a marker: a width change of 0.0005 counts as none, so the sync must leave it in
        // place. A write would bring back about 120.
        element.PreferredWidth = 5f;
        ((RectTransform)item.Transform).SizeDelta = new Vector2(120.0005f, 40f);
        host.Frames();
        Assert.Equal(5f, element.PreferredWidth);
        // Only the width check was turned on, so the cached height keeps its -1.
        Assert.Equal(-1f, sync.cachedSize.Y);
    }

    [Fact]
    public void AOneLineTextThatFitsKeepsTheFirstBoxAndOneThatNeverFitsIsClamped()
    {
        var (fitting, fitElement) = Wrap("Hi", 1, maxWidth: 400f);
        host.Frames(2);
        Assert.Equal(100f, fitElement.MinWidth);
        // The calculated rect includes the box's position and size, so OffsetOf is taken away to
        // compare it with minRect.
        Assert.Equal(new Vector2(100f, 40f), fitting.calculatedRect - OffsetOf(fitting));

        var (never, neverElement) = Wrap("A sentence far too long for any box we allow here", 1, maxWidth: 160f);
        host.Frames(2);
        // The calculated width may pass the limit; only the width written to the layout element is
        // held at maxRect.
        Assert.True(never.calculatedRect.X - OffsetOf(never).X > 160f);
        Assert.Equal(160f, neverElement.MinWidth);
    }

    private static Label Member(SceneObject root, string text, float width)
    {
        var item = new SceneObject(text, new RectTransform { SizeDelta = new Vector2(width, 50f) }, root);
        var label = item.AddComponent<Label>();
        label.Text = text;
        label.FontSizeMin = 10f;
        label.FontSizeMax = 48f;
        // Starting at the upper limit means a size below 48 can only come from fitting.
        label.FontSize = 48f;
        item.AddComponent<ZPTextGroup>().Text = label;
        return label;
    }

    private static (ZPTextWrap Wrap, LayoutElement Element) Wrap(string text, int lines, float maxWidth)
    {
        var item = new SceneObject("Wrap", new RectTransform { SizeDelta = Vector2.Zero });
        item.AddComponent<Label>().Text = text;
        var element = item.AddComponent<LayoutElement>();
        var wrap = item.AddComponent<ZPTextWrap>();
        wrap.layoutElement = element;
        wrap.minRect = new Vector2(100f, 40f);
        wrap.maxRect = new Vector2(maxWidth, 200f);
        wrap.maxAllowedLines = lines;
        return (wrap, element);
    }

    /// <summary>
    /// The cached transform must be set by now, so call this only after the host has run frames, as
    /// the test above does.
    /// </summary>
    private static Vector2 OffsetOf(ZPTextWrap wrap) => wrap.CachedRectTransform!.AnchoredPosition + wrap.CachedRectTransform.SizeDelta;
}
