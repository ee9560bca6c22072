/*
 * Covers behaviour the popups share: the back layer behind the body, hiding and showing again,
 * hint arrows, and closing by a press outside. The tests open real windows through the fixture,
 * let time pass, then read the view. The waits of about 0.6 seconds matter, because a popup takes
 * time to slide in, fade and close. The last test opens no window and inspects the registered
 * templates instead.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui;

[Collection(ServicesCollection.Name)]
public sealed class PopupWindowTests : IDisposable
{
    private readonly SharedWindowsFixture ui;

    public PopupWindowTests(ServicesFixture services) => ui = new SharedWindowsFixture(services);

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ASecondPopupTakesTheBackLayerAtOnceSlidesInAndGivesTheLayerBackUnfadedOnClose()
    {
        ui.Manager.ShowWindow(UIWindowType.ConfirmationWindow);
        ui.Host.Seconds(0.6);
        var first = ui.View<UIConfirmationWindowView>(UIWindowType.ConfirmationWindow);
        Assert.Equal(1f, first.BackLayer!.Alpha, 3);

        UIMessageWindowController.CreateDefaultMessage("Hello");
        var second = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        // No frame has passed since the second popup was asked for, so the layer changes hands at
        // once, without a fade.
        Assert.False(first.BackLayer.SceneObject.ActiveSelf);
        Assert.True(second.BackLayer!.SceneObject.ActiveSelf);
        Assert.Equal(1f, second.BackLayer.Alpha);
        // The body starts 720 below its place, one screen height, and is at rest by 0.55 seconds.
        Assert.Equal(new System.Numerics.Vector2(0f, -720f), SharedWindowsFixture.BodyPosition(second));
        ui.Host.Seconds(0.55);
        Assert.Equal(System.Numerics.Vector2.Zero, SharedWindowsFixture.BodyPosition(second));

        second.OnClickAccept();
        ui.Host.Seconds(0.6);
        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.MessageWindow));
        Assert.True(first.BackLayer.SceneObject.ActiveSelf);
        Assert.Equal(1f, first.BackLayer.Alpha);
    }

    [Fact]
    public void EachHideRequestNeedsItsOwnWithdrawalAndRequestsWhileClosingAreIgnored()
    {
        UIMessageWindowController.CreateDefaultMessage("Hello");
        ui.Host.Seconds(0.6);
        var view = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        var affector = new object();

        view.ToggleVisabilityWindow(false, affector);
        view.ToggleVisabilityWindow(false, affector);
        // Requests are counted, even from one affector: two hides and one withdrawal leave 1, so
        // the window stays hidden. The next withdrawal brings it to 0 and the window returns.
        view.ToggleVisabilityWindow(true, affector);
        ui.Host.Seconds(0.6);
        Assert.Equal(0f, view.GetCanvasGroup()!.Alpha);
        Assert.False(view.GetCanvas()!.Enabled);

        view.ToggleVisabilityWindow(true, affector);
        ui.Host.Seconds(0.6);
        Assert.Equal(1f, view.GetCanvasGroup()!.Alpha);
        Assert.True(view.GetCanvas()!.Enabled);

        view.OnClickAccept();
        // The accept has started the close, so this request is not counted and AffectorCount stays
        // 0.
        view.ToggleVisabilityWindow(false, affector);
        Assert.Equal(0, view.AffectorCount);
    }

    [Fact]
    public void EveryShowMakesANewArrowAndFingerPairAndClosingClearsTheArrows()
    {
        UIMessageWindowController.CreateDefaultMessage("Hello");
        ui.Host.Seconds(0.6);
        var view = ui.View<UIMessageWindowView>(UIWindowType.MessageWindow);
        var firstArrows = view.CachedHintArrowComponent!;
        var arrow = firstArrows.ShowArrow(view.Body!)!;
        Assert.Same(arrow, firstArrows.ShowArrow(view.Body!));
        Assert.Single(firstArrows.Arrows);

        view.OnClickAccept();
        ui.Host.Seconds(0.6);
        Assert.Empty(firstArrows.Arrows);

        UIMessageWindowController.CreateDefaultMessage("Again");
        ui.Host.Frames(2);
        // Read through the view held since the first show, which now carries a different arrow
        // component.
        Assert.NotSame(firstArrows, view.CachedHintArrowComponent);
    }

    [Fact]
    public void APressOnTheBackLayerBesideTheBodyClosesThePopup()
    {
        UIMessageWindowController.CreateDefaultMessage("Hello");
        ui.Host.Seconds(0.6);

        var pointer = ui.Host.Host.Pointer;
        // A point 24 in from a corner lies on the back layer, clear of the body. Press and release
        // fall in different frames.
        pointer.MoveTo(new System.Numerics.Vector2(24f, 24f));
        pointer.Press();
        ui.Host.Frames();
        pointer.Release();
        ui.Host.Seconds(0.6);

        Assert.False(ui.Manager.IsWindowShowed(UIWindowType.MessageWindow));
    }

    // An object draws and takes hits through its first graphic only; a second one (a touch target under a fill) is dead.
    [Fact]
    public void NoTemplateObjectCarriesTwoGraphics()
    {
        // Offenders are gathered first so that one failure names them all.
        var doubled = new List<string>();
        foreach (var name in Templates.Names())
        {
            var made = Templates.Instantiate(name);
            if (made == null)
            {
                continue;
            }

            // The true takes in inactive children, so hidden parts are checked as well.
            foreach (var transform in made.GetComponentsInChildren<Transform>(true))
            {
                if (transform.SceneObject.Components.Count(static c => c is Graphic) > 1)
                {
                    doubled.Add($"{name}: {transform.SceneObject.Name}");
                }
            }

            SceneObject.Destroy(made);
        }

        Assert.Empty(doubled);
    }
}
