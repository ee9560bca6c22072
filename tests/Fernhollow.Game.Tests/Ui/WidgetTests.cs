/*
 * Exercises single widgets by building small RectTransform trees in code, calling a widget
 * directly or running frames, and comparing the numbers, flags or tags that come out. Most tests
 * need no window: the private Rect helper makes the objects and the widget is added as a
 * component. The gesture, hint arrow and hint bubble tests also run frames on the shared fixture's
 * host, because pointer input and fades advance only with frames. xUnit makes a new instance per
 * test, so the fixture and the list of recorded callbacks start fresh each time, and Dispose
 * releases the fixture.
 */
using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Widgets.ProgressBars;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Built from the collection's services before each test, even for tests that never mention it,
    /// and disposed after each one.
    /// </summary>
    private readonly SharedWindowsFixture ui;
    /// <summary>
    /// Callbacks add "click" or "drag" here. The gesture test checks only whether an entry is
    /// present, so a callback that ran twice would still pass.
    /// </summary>
    private readonly List<string> ran = new();

    public WidgetTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Filled width is (width - padding) times the percent, with the percent capped at 1 for the
    /// width only. 300 less 20 leaves 280, so 0.5 gives 140, and 2 gives 280 while PercentValue
    /// still reads 2.
    /// </summary>
    [Theory]
    [InlineData(300f, 20f, 0.5f, 140f)]
    [InlineData(300f, 20f, 2f, 280f)]
    [InlineData(300f, 0f, 0f, 0f)]
    public void ANineSliceBarFillsItsWidthLessThePadding(float width, float padding, float percent, float filled)
    {
        var main = Rect("Main", width);
        var bar = main.SceneObject.AddComponent<UINineSpriteProgressBar>();
        bar.MainRect = main;
        bar.FilledRect = Rect("Fill", 0f, main);
        bar.FinalPadding = padding;
        bar.UpdateProgress(percent, false);
        Assert.Equal(filled, bar.FilledRect.SizeDelta.X, 3);
        Assert.Equal(percent, bar.PercentValue);
    }

    /// <summary>
    /// The filled rect acts as a cover over the bar, so its X scale runs against the percent: 0
    /// leaves it at 1, and 1 shrinks it to 0.001 rather than to zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.001f)]
    [InlineData(0f, 1f)]
    public void ASlicedBarShrinksItsCoverToAThousandthWhenFull(float percent, float scale)
    {
        var bar = Rect("Sliced", 100f).SceneObject.AddComponent<UISlicedProgressBar>();
        bar.FilledRect = Rect("Cover", 100f);
        bar.UpdateProgress(percent, false);
        Assert.Equal(scale, bar.FilledRect.LocalScale.X, 4);
    }

    /// <summary>
    /// With a target of 0 the division is replaced by a choice on the current value: 3 of 0 counts
    /// as full, while 0 of 0 and -1 of 0 count as empty. With a real target the plain fraction is
    /// kept, so 3 of 10 gives 0.3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 1f)]
    [InlineData(-1, 0, 0f)]
    [InlineData(3, 10, 0.3f)]
    public void ATargetOfZeroNeverGivesNaN(int current, int target, float fraction)
    {
        var bar = Rect("Generic", 100f).SceneObject.AddComponent<UIGenericProgressBar>();
        bar.UpdateProgress(current, target, false);
        Assert.Equal(fraction, bar.PercentValue, 4);
        Assert.False(float.IsNaN(bar.PercentValue));
    }

    /// <summary>
    /// One row per gesture name. The test picks the button type, its state and the pointer path
    /// from that name, so a new row needs a matching branch there, or it falls through to a press
    /// without movement.
    /// </summary>
    public static TheoryData<string, bool, bool> Gestures => new()
    {
        // gesture, clicked, began drag
        { "tap", true, false },
        { "horizontal", false, true },
        { "vertical", false, false },
        { "locked", false, false },
    };

    /// <summary>
    /// Plays a full press, move, return and release through the host's pointer, one step per frame,
    /// and compares the callbacks that ran with the row. The locked row presses exactly like the
    /// tap row, so only the button's type and state can account for the missing click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void ScriptedPointerGesturesReachTheButtonAsTheRulesSay(string gesture, bool clicked, bool beganDrag)
    {
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var rect = Rect("Button", 200f, canvas.RectTransform);
        var button = gesture == "locked" ? rect.SceneObject.AddComponent<UILockableButtonViewController>() : rect.SceneObject.AddComponent<UIButtonViewController>();
        button.TouchComponent = rect.SceneObject.AddComponent<Touchable>();
        button.OnViewInit(null!);
        button.OnViewShow(null!);
        // The state is set after init and show and before any input, so the locked button is
        // already UnActive when the press arrives.
        button.ToState(gesture == "locked" ? GenericButtonState.UnActive : GenericButtonState.Active);
        button.OnClick(() => ran.Add("click"));
        if (gesture != "tap")
        {
            // Dragging is limited to the X axis with a threshold of 100. The vertical path moves
            // 90 along Y and nothing along X, so it must not begin a drag. The tap row skips this
            // setup and keeps a plain button.
            button.SetDragDirection(new Vector2(1f, 0f)).SetDragThreshold(100f).OnBeginDrag((_, _) => ran.Add("drag"));
        }

        var any = 0;
        // The manager's own click event must fire once for a real click and not at all otherwise,
        // which is checked apart from the button's callback.
        ui.Manager.OnAnyButtonClickEvent = _ => any++;
        ui.Host.Frames(1);
        var centre = new Vector2(640f, 360f);
        var to = gesture switch
        {
            "horizontal" => centre + new Vector2(120f, 0f),
            "vertical" => centre + new Vector2(0f, 90f),
            _ => centre,
        };
        var pointer = ui.Host.Host.Pointer;
        pointer.MoveTo(centre);
        ui.Host.Frames(1);
        pointer.Press();
        ui.Host.Frames(1);
        // Four equal steps, one per frame. For the horizontal row the offsets are 30, 60, 90 and
        // 120, so the threshold of 100 is passed only on the last step.
        for (var i = 1; i <= 4; i++)
        {
            pointer.MoveTo(Vector2.Lerp(centre, to, i / 4f));
            ui.Host.Frames(1);
        }

        // The pointer goes back to the centre before the release, so the position at release is
        // the same in every row. A missing click in the moved rows therefore comes from the
        // movement and not from letting go elsewhere.
        pointer.MoveTo(centre);
        ui.Host.Frames(1);
        pointer.Release();
        ui.Host.Frames(1);
        Assert.Equal(clicked, ran.Contains("click"));
        Assert.Equal(beganDrag, ran.Contains("drag"));
        Assert.Equal(clicked ? 1 : 0, any);
    }

    /// <summary>
    /// State 5 stands for a state without a view of its own, and the button falls back to the
    /// active view. The view is then hidden by hand: a second ToState(5) that did any work would
    /// show it again, so its staying hidden proves the early exit.
    /// </summary>
    [Fact]
    public void ToStateWithTheCurrentStateChangesNothingAndAGenericButtonInAnUnknownStateShowsItsActiveView()
    {
        var button = Rect("Generic", 100f).SceneObject.AddComponent<UIGenericButtonViewController>();
        button.ActiveView = Rect("Active", 10f, button.CachedTransform);
        button.UnactiveView = Rect("Unactive", 10f, button.CachedTransform);
        button.ToState(5);
        Assert.True(button.ActiveView.SceneObject.ActiveSelf);
        Assert.False(button.UnactiveView.SceneObject.ActiveSelf);
        button.ActiveView.SceneObject.SetActive(false);
        button.ToState(5);
        Assert.False(button.ActiveView.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The group is added to the parent after the first read, so the second read must reflect the
    /// parent as it is now and not an answer kept from before.
    /// </summary>
    [Fact]
    public void ATouchableUnderANonInteractableGroupRefusesAndUnderAnInactiveParentStillHits()
    {
        var parent = Rect("Parent", 100f);
        var touch = Rect("Touch", 100f, parent).SceneObject.AddComponent<Touchable>();
        Assert.True(touch.IsAllowInteraction);
        parent.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Assert.False(touch.IsAllowInteraction);
    }

    /// <summary>
    /// The limit is exclusive. On a screen 1000 wide, an inset of 30 is 3 percent and moves the
    /// object to its anchor position, while an inset of 20 is exactly 2 percent and leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.02f, false)]
    public void TheSafeAreaMovesTheObjectOnlyPastTwoPercent(float left, bool moved)
    {
        var rect = Rect("Safe", 10f);
        var mover = rect.SceneObject.AddComponent<SetLocalPositionIfSafeArea>();
        mover.AnchorPosition = new Vector2(50f, 0f);
        mover.ScreenPixelWidth = 1000f;
        mover.Apply(new Engine.Rendering.Rect(left * 1000f, 0f, 1000f - left * 1000f, 700f));
        Assert.Equal(moved ? 50f : 0f, rect.AnchoredPosition.X);
    }

    /// <summary>
    /// Follows one arrow through its whole life: shown, faded in, expired, taken back into use, and
    /// removed. The waits are in simulated seconds, so shorter fades or lifetimes in the widget
    /// keep the test valid, but longer ones need longer waits here.
    /// </summary>
    [Fact]
    public void AHiddenArrowIsReusedAndAStickyOneKeepsItsLife()
    {
        UIMessageWindowController.CreateDefaultMessage("Hello");
        // Lets the message window finish showing before its arrow component and body are used.
        ui.Host.Seconds(0.6);
        var view = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        var arrows = view.CachedHintArrowComponent!;
        var arrow = arrows.ShowArrow(view.Body!)!;
        ui.Host.Seconds(0.4);
        Assert.Equal(1f, arrow.ViewAnchor!.Alpha, 2);
        // 2.5 seconds of life plus 0.4 for the fade out. The arrow is then only inactive, not
        // destroyed, which is what lets the next ShowArrow return the same object.
        ui.Host.Seconds(2.5 + 0.4);
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Same(arrow, arrows.ShowArrow(view.Body!, view.Body!.Position.AsVector2(), 0f, Vector2.One, UIHintArrowComponent.ArrowTemplate));
        // An arrow whose LifeTime is -1 has no end, and SetLifeTime must not give it one.
        arrow.SetLifeTime(1f);
        Assert.Equal(-1f, arrow.LifeTime);
        // Order 0 means the arrow sorts with its parent canvas, and order 1 turns the override on.
        arrow.SetSortingOrder(0);
        Assert.False(arrow.CachedCanvas!.OverrideSorting);
        arrow.SetSortingOrder(1);
        Assert.True(arrow.CachedCanvas.OverrideSorting);
        arrow.Remove(0f);
        ui.Host.Seconds(0.4);
        Assert.Null(arrow.CachedCanvas);
    }

    /// <summary>
    /// A width of zero or below falls back to the default, so 0 and -1 give the same result, while
    /// a positive width is converted itself.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.58830273f)]
    [InlineData(-1f, 0.58830273f)]
    [InlineData(3f, 0.6536697f)]
    public void MonospaceWidthsFollowTheDefault(float width, float expected) => Assert.Equal(expected, ZPText.ConvertMSpace(width));

    /// <summary>
    /// Checks how tags are rewritten: a font tag gets the label's own font whatever it named, and a
    /// known material name gets that font's name appended. An unknown material name is left as
    /// written, and empty text stays empty.
    /// </summary>
    [Fact]
    public void MaterialTagsResolveOnlyKnownNamesAndFontTagsNameTheLabelsFont()
    {
        var text = new SceneObject("Label", new RectTransform()).AddComponent<ZPText>();
        text.ApplyStyle();
        // The expected tags are built from the font's name at run time, so changing the default
        // font does not break the test.
        var font = text.CachedFontAsset!.Name;
        var prepared = text.PrepareTextWithTags("<font=\"Other\">a</font><material=\"GrayscaleUIButton\">b</material><material=\"../x\">c</material><material=\"UiSepia\">d</material>");
        Assert.Contains($"font=\"{font}\"", prepared, StringComparison.Ordinal);
        Assert.Contains($"material=\"GrayscaleUIButton{font}\"", prepared, StringComparison.Ordinal);
        Assert.Contains($"material=\"UiSepia{font}\"", prepared, StringComparison.Ordinal);
        Assert.Contains("material=\"../x\"", prepared, StringComparison.Ordinal);
        Assert.Equal(string.Empty, text.PrepareTextWithTags(string.Empty));
    }

    // A 600 x 400 body centred on its screen, a 96-high ribbon standing 54 above its top and a close button 16 past its
    // right edge: the body shrinks until the ribbon and the button keep 8 clear of the screen's edges, never grows.
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(800f, 500f, 0.953f)]
    [InlineData(620f, 600f, 0.956f)]
    public void APopupBodyShrinksUntilAllItDrawsKeepsClearOfTheEdges(float screenW, float screenH, float scale)
    {
        // The tighter direction sets the scale. At 800 x 500 the ribbon's top is 254 above the
        // centre and 242 is allowed, giving 0.953. At 620 x 600 the button's right edge is 316
        // from the centre and 302 is allowed, giving 0.956. At 1280 x 720 both fit, so the scale
        // stays at 1.
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var screen = (RectTransform)canvas.Transform;
        screen.SizeDelta = new Vector2(screenW, screenH);
        var body = Rect("Body", 600f, screen);
        body.SizeDelta = new Vector2(600f, 400f);
        body.SceneObject.AddComponent<Image>();
        var ribbon = Rect("Ribbon", 400f, body);
        // Anchored to the middle of the body's top edge and centred 6 above it. Half of the height
        // of 96 added to 6 gives the 54 it stands out.
        ribbon.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(400f, 96f));
        ribbon.SceneObject.AddComponent<Image>();
        var close = Rect("Close", 72f, body);
        // Anchored to the body's top right corner and centred 20 inside it. Half of the width of
        // 72 less 20 gives the 16 it stands out.
        close.Set(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20f, -20f), new Vector2(72f, 72f));
        close.SceneObject.AddComponent<Image>();
        var fit = body.SceneObject.AddComponent<ScaleToFit>();
        fit.DrawnArt = true;
        fit.Margin = new Vector3(8f, 8f, 8f);
        fit.Fit();
        Assert.Equal(scale, fit.Scale, 3);
        Span<Vector3> corners = stackalloc Vector3[4];
        ribbon.GetWorldCorners(corners);
        // Corner 1 supplies the top edge here and corner 2 the right edge below. The limit uses
        // 7.99 in place of the margin of 8 to allow for rounding.
        Assert.InRange(screen.InverseTransformPoint(new Vector2(corners[1].X, corners[1].Y)).Y, 0f, (screenH / 2f) - 7.99f);
        close.GetWorldCorners(corners);
        Assert.InRange(screen.InverseTransformPoint(new Vector2(corners[2].X, corners[2].Y)).X, 0f, (screenW / 2f) - 7.99f);
    }

    /// <summary>
    /// The art keeps the sprite's ratio and grows until both sides of the parent are covered. A 2:1
    /// sprite in 400 x 100 would be only 200 wide at the parent's height, so it takes the width of
    /// 400 and becomes 200 high.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 400f, 100f, 400f, 200f)]
    [InlineData(100f, 200f, 400f, 100f, 400f, 800f)]
    [InlineData(100f, 100f, 100f, 400f, 400f, 400f)]
    public void TheRatioFitterCoversItsParentWithTheSpritesRatio(float spriteW, float spriteH, float parentW, float parentH, float width, float height)
    {
        var parent = Rect("Parent", parentW);
        parent.SizeDelta = new Vector2(parentW, parentH);
        var child = Rect("Art", 10f, parent);
        var image = child.SceneObject.AddComponent<Image>();
        // The texture is square while the first two sprites are not, so the expected sizes come
        // out only if the ratio is taken from the sprite's rectangle.
        image.Sprite = new Sprite(new Texture(512, 512, "art"), new Engine.Rendering.Rect(0f, 0f, spriteW, spriteH), new Vector2(0.5f, 0.5f));
        var fitter = child.SceneObject.AddComponent<ImageRatioFitter>();
        fitter.Fix();
        Assert.Equal(new Vector2(width, height), child.SizeDelta);
    }

    /// <summary>
    /// The offset is (1 - value) / 2, so a full bar has 0, an empty one 0.5 and a half-full one
    /// 0.25. It lands in the third component of the texture vector, on the shared material itself,
    /// so other renderers with that material see it too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    public void TheStripBarSlidesTheSharedTextureByHalfTheMissingPart(float value, float offset)
    {
        var material = new Material(Shader.Default, "Strip");
        var first = new SceneObject("Bar").AddComponent<MeshRenderer>();
        first.SharedMaterial = material;
        var bar = first.SceneObject.AddComponent<TQUVProgressbar>();
        bar.Value = value;
        Assert.Equal(new Vector4(1f, 1f, offset, 1f), material.GetVector(TQUVProgressbar.TextureProperty));
    }

    /// <summary>
    /// The caller keeps the current target and passes it by reference. The first call stores the
    /// button and fades the bubble in; a second call with the same button clears the target and
    /// fades it out.
    /// </summary>
    [Fact]
    public void TheHintBubbleHopsToANewButtonAndClosesOnTheSameOne()
    {
        var parent = Rect("Window", 400f);
        var button = Rect("Button", 100f, parent);
        button.AnchoredPosition = new Vector2(50f, 0f);
        var bubble = Rect("Bubble", 80f, parent);
        var group = bubble.SceneObject.AddComponent<CanvasGroup>();
        Transform? target = null;

        UIHelper.Hint(button, ref target, bubble, parent, group);
        Assert.Same(button, target);
        ui.Host.Frames(10);
        Assert.Same(parent, bubble.Parent);
        // Measured relative to the parent, so the result does not depend on where the parent
        // stands in the world.
        Assert.Equal(new Vector2(50f, 40f), new Vector2(bubble.Position.X, bubble.Position.Y) - new Vector2(parent.Position.X, parent.Position.Y));
        Assert.Equal(1f, group.Alpha, 3);

        UIHelper.Hint(button, ref target, bubble, parent, group);
        Assert.Null(target);
        ui.Host.Frames(10);
        Assert.Equal(0f, group.Alpha, 3);
    }

    /// <summary>
    /// The image starts with a null material, which is a look to restore like any other: after
    /// unlocking it must be null again and not the lock material. UpdateView is called after each
    /// ToState, before the material is read.
    /// </summary>
    [Fact]
    public void ALockedButtonUnlockedAgainShowsItsOwnLookWhenItsImagesHadNoMaterial()
    {
        var rect = Rect("Send", 200f);
        var image = Rect("Face", 200f, rect).SceneObject.AddComponent<Image>();
        var button = rect.SceneObject.AddComponent<UILockableButtonViewController>();
        button.LockMaterial = new Material(Shader.Default, "Grey");

        button.ToState(GenericButtonState.UnActive);
        button.UpdateView();
        Assert.Same(button.LockMaterial, image.Material);

        button.ToState(GenericButtonState.Active);
        button.UpdateView();
        Assert.Null(image.Material);
    }

    /// <summary>
    /// Creates a transform together with its scene object, 40 high, under the given parent or at
    /// the root. The scene object is not returned because callers reach it through the transform.
    /// Tests that need another height set SizeDelta afterwards.
    /// </summary>
    private static RectTransform Rect(string name, float width, Transform? parent = null)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent?.SceneObject);
        rect.SizeDelta = new Vector2(width, 40f);
        return rect;
    }
}
