/*
 * Drives the interface from input to handler: a test builds blocks, buttons, toggles or a scroll
 * list in its own UiFixture, moves or presses a simulated pointer or key, and reads what reached
 * the handlers. The pointer's position decides the topmost target under it, and canvas order,
 * groups, masks and layers all have a say in that choice. Screen positions are measured from the
 * middle with Y upwards, like the blocks' own positions, so hits can be worked out from half
 * sizes. Tests that check a state rather than a click let frames run first.
 */
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Tests.Ui;

public class EventSystemTests
{
    [Fact]
    public void ClickReachesTheTopmostRaycastTarget()
    {
        using var ui = new UiFixture();
        var below = ui.Block("below", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        var above = ui.Block("above", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        var ghost = ui.Block("ghost", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
        ghost.RaycastTarget = false;

        // The point (10, 10) lies in all three blocks. The point (80, 0) is outside above, which
        // ends at 50, but inside below, which ends at 100. The ghost was added last and covers
        // both, yet lets the clicks through because it is no raycast target.
        ui.Click(UiFixture.Screen(10f, 10f));
        ui.Click(UiFixture.Screen(80f, 0f));

        Assert.Equal(1, above.Clicks);
        Assert.Equal(1, below.Clicks);
        Assert.Equal(0, ghost.Clicks);
    }

    [Fact]
    public void HigherSortingOrderCanvasIsHitFirst()
    {
        using var ui = new UiFixture();
        var popupObject = new SceneObject("popup", new RectTransform());
        popupObject.AddComponent<Canvas>().SortingOrder = 5;
        var onPopup = ui.Block("onPopup", popupObject.Transform, Vector2.Zero, new Vector2(50f, 50f));
        // Both blocks cover the same spot and the main one is added later, so it is the order, 5
        // against 1, that puts the popup in front.
        ui.Canvas.SortingOrder = 1;
        var onMain = ui.Block("onMain", ui.Root, Vector2.Zero, new Vector2(50f, 50f));

        ui.Click(UiFixture.Screen(0f, 0f));

        Assert.Equal((1, 0), (onPopup.Clicks, onMain.Clicks));
    }

    [Fact]
    public void CanvasesSortAgainWhenAnOrderChangesBetweenFrames()
    {
        using var ui = new UiFixture();
        var popupObject = new SceneObject("popup", new RectTransform());
        var popup = popupObject.AddComponent<Canvas>();
        popup.SortingOrder = 5;
        var onPopup = ui.Block("onPopup", popupObject.Transform, Vector2.Zero, new Vector2(50f, 50f));
        ui.Canvas.SortingOrder = 1;
        var onMain = ui.Block("onMain", ui.Root, Vector2.Zero, new Vector2(50f, 50f));
        // These frames put the first order to use, so the change below has to replace a sorting
        // that is already in place.
        ui.Frames(3);

        popup.SortingOrder = 0;
        ui.Frames(1);
        ui.Click(UiFixture.Screen(0f, 0f));

        Assert.Equal((0, 1), (onPopup.Clicks, onMain.Clicks));
    }

    // A canvas sorting on its own over the main one, under a plain canvas "middle": after frames of rest, each change to
    // the canvases above it decides whether it still shows and takes the click.
    [Theory]
    [InlineData("none", "nested")]
    [InlineData("disable middle", "main")]
    [InlineData("disable then enable middle", "nested")]
    [InlineData("middle under a disabled canvas", "main")]
    [InlineData("out from under the disabled middle", "nested")]
    [InlineData("middle's canvas removed", "nested")]
    public void ANestedCanvasFollowsTheCanvasesAboveItAfterRestingFrames(string change, string expected)
    {
        using var ui = new UiFixture();
        var onMain = ui.Block("onMain", ui.Root, Vector2.Zero, new Vector2(50f, 50f));
        var middle = UiFixture.Rect("middle", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        var middleCanvas = middle.SceneObject.AddComponent<Canvas>();
        var nested = UiFixture.Rect("nested", middle, Vector2.Zero, new Vector2(100f, 100f));
        var nestedCanvas = nested.SceneObject.AddComponent<Canvas>();
        // Sorting on its own takes nested out of middle's place in the order, but not out of its
        // reach: a disabled canvas above still hides it.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 5;
        var onNested = ui.Block("onNested", nested, Vector2.Zero, new Vector2(50f, 50f));
        ui.Frames(3);

        // The case "none" matches no label and leaves the tree as it is, which gives the result
        // the others are compared with.
        switch (change)
        {
            case "disable middle":
                middleCanvas.Enabled = false;
                break;
            case "disable then enable middle":
                middleCanvas.Enabled = false;
                // The frames in between let the disabled state take hold, so that enabling is a
                // second change to be noticed and not one that cancels out unseen.
                ui.Frames(2);
                middleCanvas.Enabled = true;
                break;
            case "middle under a disabled canvas":
                var off = UiFixture.Rect("off", ui.Root, Vector2.Zero, new Vector2(100f, 100f)).SceneObject.AddComponent<Canvas>();
                off.Enabled = false;
                // Here middle itself stays enabled. The disabled canvas is two levels above
                // nested, so hiding has to pass down through an enabled canvas.
                middle.SetParent(off.Transform, false);
                break;
            case "out from under the disabled middle":
                middleCanvas.Enabled = false;
                ui.Frames(2);
                // Nothing on nested's own canvas changes: it shows again only because its new
                // parent has no disabled canvas above it.
                nested.SetParent(ui.Root, false);
                break;
            case "middle's canvas removed":
                middleCanvas.Enabled = false;
                ui.Frames(2);
                // Only the component is destroyed. The object stays as the parent of nested, and
                // without its disabled canvas no longer hides it.
                SceneObject.DestroyImmediate(middleCanvas);
                break;
        }

        ui.Frames(2);
        ui.Click(UiFixture.Screen(0f, 0f));

        // When neither block or both got the click, the raw pair of counts becomes the result, so
        // the failure message shows what happened.
        Assert.Equal(expected, (onNested.Clicks, onMain.Clicks) switch { (1, 0) => "nested", (0, 1) => "main", var other => other.ToString() });
    }

    [Fact]
    public void CanvasGroupThatIsNotInteractableBlocksClicksBeneathIt()
    {
        using var ui = new UiFixture();
        var button = UiFixture.Rect("button", ui.Root, Vector2.Zero, new Vector2(100f, 40f)).SceneObject;
        button.AddComponent<Block>();
        var clicks = 0;
        button.AddComponent<Button>().Clicked += () => clicks++;
        var panel = ui.Block("panel", ui.Root, Vector2.Zero, new Vector2(400f, 400f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var innerButton = UiFixture.Rect("inner", panel.Transform, new Vector2(0f, 100f), new Vector2(100f, 40f)).SceneObject;
        innerButton.AddComponent<Block>();
        var innerClicks = 0;
        innerButton.AddComponent<Button>().Clicked += () => innerClicks++;

        ui.Click(UiFixture.Screen(0f, 0f));
        ui.Click(UiFixture.Screen(0f, 100f));
        // The click at the middle is stopped by the panel in front of the button, and the one 100
        // higher lands on inner, whose Clicked stays silent. Of the two clicks the panel counts
        // one.
        Assert.Equal((0, 0, 1), (clicks, innerClicks, panel.Clicks));

        // With BlocksRaycasts off the pointer passes through the panel, so the same click now
        // reaches the button behind it.
        group.BlocksRaycasts = false;
        ui.Click(UiFixture.Screen(0f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NestedCanvasGroupsMultiplyAlphaAndAndInteractable()
    {
        using var ui = new UiFixture();
        var outer = UiFixture.Rect("outer", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = ui.Block("inner", outer, Vector2.Zero, new Vector2(50f, 50f));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var control = inner.SceneObject.AddComponent<Toggle>();
        ui.Frames();

        // The alphas of both groups multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, UiItemsAlpha(inner), 3);
        Assert.True(control.IsInteractable());
        // One group in the chain that is not interactable is enough to switch the control off.
        outerGroup.Interactable = false;
        Assert.False(control.IsInteractable());
        // This cuts the chain at the inner group, whose own Interactable was never turned off, so
        // the outer group no longer counts.
        innerGroup.IgnoreParentGroups = true;
        Assert.True(control.IsInteractable());
    }

    [Fact]
    public void DragPastTheThresholdOnAButtonInAScrollListScrollsTheListWithoutAClick()
    {
        using var ui = new UiFixture();
        ui.Events.PixelDragThreshold = 12;
        // The first row spans 90 to 150 above the middle, so a press at 130 lands on the first
        // button.
        var (scroll, content, buttons) = ScrollList(ui, rows: 20);
        var clicks = 0;
        buttons[0].Clicked += () => clicks++;
        var start = content.AnchoredPosition;

        // A small wobble below the threshold is still a click.
        ui.Drag(UiFixture.Screen(0f, 130f), UiFixture.Screen(0f, 138f));
        Assert.Equal(1, clicks);
        Assert.Equal(start, content.AnchoredPosition);

        // The pointer travels 60, well past the threshold of 12, so the press becomes a scroll and
        // the count stays at the 1 of the wobble before. The content follows the pointer upwards,
        // and the bound of 40 leaves slack below the full 60.
        ui.Drag(UiFixture.Screen(0f, 130f), UiFixture.Screen(0f, 190f));
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.Y > start.Y + 40f, $"content at {content.AnchoredPosition}");
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void ContentSmallerThanItsViewportDoesNotScroll()
    {
        using var ui = new UiFixture();
        // Two rows take 120 of the viewport's 300, so there is nothing to scroll to.
        var (scroll, content, _) = ScrollList(ui, rows: 2);
        var start = content.AnchoredPosition;

        ui.Drag(UiFixture.Screen(0f, 130f), UiFixture.Screen(0f, 60f));
        // Whatever the drag of 70 downwards moved has to be back within half a unit after these
        // frames.
        ui.Frames(60);

        Assert.InRange(content.AnchoredPosition.Y, start.Y - 0.5f, start.Y + 0.5f);
        // The content rests at the top, which is the position 1 and not 0.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void EnterAndExitArriveInBalancedPairs()
    {
        using var ui = new UiFixture();
        var parent = ui.Block("parent", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
        var child = ui.Block("child", parent.Transform, Vector2.Zero, new Vector2(100f, 100f));
        // The child reaches 50 from the middle and the parent 150. The six points are in both, in
        // the parent alone, in both, outside, in both and outside again. Going from parent to
        // child gives the parent no exit, since the child lies below it in the tree, so it ends
        // with two pairs against the child's three.
        var path = new[] { UiFixture.Screen(0f, 0f), UiFixture.Screen(120f, 0f), UiFixture.Screen(0f, 0f), UiFixture.Screen(500f, 0f), UiFixture.Screen(20f, 20f), UiFixture.Screen(500f, 300f) };
        foreach (var point in path)
        {
            ui.Pointer.MoveTo(point);
            ui.Frames();
        }

        Assert.Equal(new[] { "enter", "exit", "enter", "exit", "enter", "exit" }, child.Events);
        Assert.Equal(new[] { "enter", "exit", "enter", "exit" }, parent.Events);
    }

    [Fact]
    public void ButtonTransitionsEaseInOverATenthOfASecondOfUnscaledTime()
    {
        using var ui = new UiFixture();
        var tinted = ui.Block("tinted", ui.Root, new Vector2(-200f, 0f), new Vector2(100f, 100f));
        var tint = tinted.SceneObject.AddComponent<Button>();
        var scaled = ui.Block("scaled", ui.Root, new Vector2(200f, 0f), new Vector2(100f, 100f)).SceneObject.AddComponent<Button>();
        scaled.Transition = SelectionTransition.Scale;
        ui.Frames();
        // Scaled time stands still from here on, so the transitions can only advance on unscaled
        // time.
        Time.TimeScale = 0f;

        ui.Pointer.MoveTo(UiFixture.Screen(-200f, 0f));
        ui.Pointer.Press();
        ui.Frames(2);
        // Two frames in, green is still above its pressed value; after six more the tint must
        // match exactly.
        Assert.True(tinted.StateTint.G > tint.PressedColor.G, "the tint is under way, not done");
        ui.Frames(6);
        Assert.Equal(tint.PressedColor, tinted.StateTint);
        ui.Pointer.Release();
        ui.Frames();

        ui.Pointer.MoveTo(UiFixture.Screen(200f, 0f));
        ui.Pointer.Press();
        ui.Frames(2);
        // The range leaves out both ends, 1 and 1.05, so it fails if the scale has not begun to
        // move or has jumped straight to its goal.
        Assert.InRange(scaled.Transform.LocalScale.X, 1.001f, 1.049f);
        ui.Frames(6);
        Assert.Equal(new Vector2(1.05f), scaled.Transform.LocalScale);
        ui.Pointer.Release();
        ui.Frames(8);
        // The pointer still rests on the button, so the growth belongs to the press and not to
        // hovering.
        Assert.Equal(Vector2.One, scaled.Transform.LocalScale);
    }

    [Theory]
    [InlineData(SelectionTransition.ColorTint)]
    [InlineData(SelectionTransition.Scale)]
    public void AButtonBobbingUnderAPointerAtRestAllocatesNothing(SelectionTransition transition)
    {
        using var ui = new UiFixture();
        var block = ui.Block("bubble", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        var button = block.SceneObject.AddComponent<Button>();
        button.Transition = transition;
        // At rest the block reaches up to 50, so 45 is just inside it. Moved to 200 it spans 150
        // to 250 and leaves the pointer outside.
        ui.Pointer.MoveTo(UiFixture.Screen(0f, 45f));
        var frame = 0;
        // For calls 0 to 9 the division gives 0 and the block is under the pointer; for calls 10
        // to 19 it gives 1 and the block is away. A full round takes twenty calls.
        void Bob()
        {
            // In and out from under the pointer every ten frames: each time an enter or an exit and its tween.
            block.RectTransform.AnchoredPosition = new Vector2(0f, frame++ / 10 % 2 == 0 ? 0f : 200f);
            ui.Frames();
        }

        Assert.Equal(0, Allocation.LeastOverStretches(Bob, 40));
        // Without this check a pointer that never met the block would pass as well: both kinds of
        // event must have arrived for the zero above to mean anything.
        Assert.Equal(["enter", "exit"], block.Events.Distinct());
    }

    [Fact]
    public void DestroyingAButtonInItsOwnClickHandlerIsSafe()
    {
        using var ui = new UiFixture();
        var block = ui.Block("button", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        var button = block.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () =>
        {
            clicks++;
            // The button's object goes away while its own click is still being delivered, so the
            // event system has to get through the rest of that click without it.
            SceneObject.DestroyImmediate(block.SceneObject);
        };

        ui.Click(UiFixture.Screen(0f, 0f));
        // The second click falls on the same spot and must find nothing there, neither the handler
        // nor a leftover target.
        ui.Click(UiFixture.Screen(0f, 0f));

        Assert.Equal(1, clicks);
        Assert.False(ui.Events.IsPointerOverUi());
    }

    [Fact]
    public void BackKeyReachesTheTopWindowsHandlerUnlessItIgnoresIt()
    {
        using var ui = new UiFixture();
        // This catcher sits on the fixture's canvas, while the upper one has a canvas of its own
        // at order 10, so the upper is asked first.
        var lower = ui.Block("lower", ui.Root, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<BackCatcher>();
        var upperObject = new SceneObject("upper", new RectTransform());
        upperObject.AddComponent<Canvas>().SortingOrder = 10;
        var upper = upperObject.AddComponent<BackCatcher>();
        var unhandled = 0;
        ui.Events.BackKeyUnhandled += () => unhandled++;

        ui.Pointer.TapKey(Key.Escape);
        ui.Frames();
        Assert.Equal((1, 0), (upper.Presses, lower.Presses));

        // A handler that ignores the key is passed over and the next one below gets it, so upper
        // stays at 1 and lower goes to 1.
        upper.Ignore = true;
        ui.Pointer.TapKey(Key.Escape);
        ui.Frames();
        Assert.Equal((1, 1), (upper.Presses, lower.Presses));

        lower.Ignore = true;
        ui.Pointer.TapKey(Key.Escape);
        ui.Frames();
        // With both ignoring the key the event is raised. The two earlier presses were handled and
        // did not raise it, which makes the total one.
        Assert.Equal(1, unhandled);
    }

    [Fact]
    public void PointerOverUiFollowsTheRaycastAndTheLayerMask()
    {
        using var ui = new UiFixture();
        ui.Block("panel", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        ui.Pointer.MoveTo(UiFixture.Screen(0f, 0f));
        ui.Frames();
        Assert.True(ui.Events.IsPointerOverUi());

        // A mask of 0 contains no layer, so the panel is not hit although the pointer has not
        // moved.
        ui.Events.RaycastLayerMask = 0;
        ui.Frames();
        Assert.False(ui.Events.IsPointerOverUi());

        // -1 has every bit set and lets all layers in again, so the last check is false because of
        // the pointer's position alone.
        ui.Events.RaycastLayerMask = -1;
        ui.Pointer.MoveTo(UiFixture.Screen(300f, 0f));
        ui.Frames();
        Assert.False(ui.Events.IsPointerOverUi());
    }

    [Fact]
    public void RectMaskClipsHitsOutsideItsRectangle()
    {
        using var ui = new UiFixture();
        var mask = UiFixture.Rect("mask", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        mask.SceneObject.AddComponent<RectMask>();
        var wide = ui.Block("wide", mask, Vector2.Zero, new Vector2(400f, 50f));

        // The block reaches 200 from the middle but its mask only 50. The click at 150 is on the
        // block and outside the mask, so it does not count; the one at 20 is inside both.
        ui.Click(UiFixture.Screen(150f, 0f));
        ui.Click(UiFixture.Screen(20f, 0f));

        Assert.Equal(1, wide.Clicks);
    }

    [Fact]
    public void ToggleGroupKeepsExactlyOneOn()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Rect("group", ui.Root, Vector2.Zero, new Vector2(300f, 100f)).SceneObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = ui.Block($"t{i}", group.Transform, new Vector2(-100f + 100f * i, 0f), new Vector2(80f, 80f)).SceneObject.AddComponent<Toggle>();
            toggle.Group = group;
            toggles.Add(toggle);
        }

        ui.Frames();
        // No toggle was switched on by the test: the group turns on its first one by itself.
        Assert.True(toggles[0].IsOn);

        // The toggles stand at -100, 0 and 100, so this click hits the last one, and the group
        // switches the first off.
        ui.Click(UiFixture.Screen(100f, 0f));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));

        // Clicking the toggle that is already on must not turn it off, as that would leave the
        // group with none.
        ui.Click(UiFixture.Screen(100f, 0f));
        Assert.True(toggles[2].IsOn);
    }

    /// <summary>
    /// Reads the alpha a graphic ends up with, groups included, from the runtime's items after
    /// refreshing them. First throws if the graphic has no item, so a graphic left out of the list
    /// fails the test instead of yielding a number.
    /// </summary>
    private static float UiItemsAlpha(Graphic graphic)
    {
        var runtime = UiRuntime.Current!;
        runtime.Refresh();
        return runtime.Items.First(i => i.Graphic == graphic).Alpha;
    }

    /// <summary>A 300 x 300 viewport at the screen's middle holding rows of 60 px, each with a button.</summary>
    private static (ScrollRect Scroll, RectTransform Content, List<Button> Buttons) ScrollList(UiFixture ui, int rows)
    {
        var view = ui.Block("scroll", ui.Root, Vector2.Zero, new Vector2(300f, 300f));
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiFixture.Rect("content", view.Transform, Vector2.Zero, Vector2.Zero);
        // The content hangs from the top edge of the viewport across its full width. Its height is
        // left at zero for the fitter to set from the rows: 20 rows of 60 make 1200, and 2 make
        // 120.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        // The rows keep their preferred height of 60; stretched to fill, they would no longer sit
        // where the tests press.
        content.SceneObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        var buttons = new List<Button>();
        for (var i = 0; i < rows; i++)
        {
            var row = ui.Block($"row{i}", content, Vector2.Zero, new Vector2(300f, 60f));
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 60f;
            buttons.Add(row.SceneObject.AddComponent<Button>());
        }

        // The layout has to run once before the caller reads the content's starting position or
        // presses on a row.
        ui.Frames();
        return (scroll, content, buttons);
    }

    /// <summary>
    /// Counts the back key presses it is given. Ignore can be flipped between presses, so one
    /// catcher can take a press and let the next go by.
    /// </summary>
    private sealed class BackCatcher : Behaviour, IBackKeyHandler
    {
        public int Presses { get; private set; }

        public bool Ignore { get; set; }

        public bool IgnoresBackKey => Ignore;

        public void OnBackKey() => Presses++;
    }
}
