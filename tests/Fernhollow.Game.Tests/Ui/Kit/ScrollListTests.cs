using System.Numerics;

using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Game.Tests.Ui.Kit;

/// <summary>
/// The kit's vertical scroll list under the pointer: ten rows 480 wide and 100 tall with gaps of 20 (1180 tall) in a
/// list 400 × 300 centred on the 1280 × 720 screen, so it spans y 210 to 510 (pointer y grows upwards).
/// </summary>
[Collection(ServicesCollection.Name)]
public sealed class ScrollListTests : IDisposable
{
    private const float Hidden = 1180f - 300f;

    private readonly SharedWindowsFixture ui;
    private readonly RectTransform content;
    private float highest;

    public ScrollListTests(ServicesFixture services)
    {
        ui = new SharedWindowsFixture(services);
        var canvas = new SceneObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var list = WindowTemplateKit.Rect(canvas.RectTransform, "List", new Vector2(400f, 300f), Vector2.Zero);
        content = WindowTemplateKit.VerticalScroll(list, "Rows", new Vector2(480f, 100f), spacing: 20f);
        for (var i = 0; i < 10; i++)
        {
            WindowTemplateKit.Fill(WindowTemplateKit.Rect(content, "Row" + i, new Vector2(480f, 100f), Vector2.Zero), Color.White, raycast: true);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        ui.Host.Frames(2);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void ADragFromTheGapBetweenRowsMovesThemUpAndDownOnlyAndStopsAtEachEnd()
    {
        Assert.Equal(1180f, content.Rect.Height, 2);

        // From the gap under the first row (only the list itself is there), slanting, then on past the end: the rows
        // neither slide sideways nor overshoot, not even while the finger pulls.
        Drag(new Vector2(640f, 400f), new Vector2(900f, 600f));
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.InRange(content.AnchoredPosition.Y, 100f, Hidden);
        for (var i = 0; i < 3; i++)
        {
            Drag(new Vector2(640f, 215f), new Vector2(400f, 505f));
        }

        AssertAt(Hidden);
        Assert.Equal(Hidden, highest, 2);

        for (var i = 0; i < 4; i++)
        {
            Drag(new Vector2(640f, 505f), new Vector2(640f, 215f));
        }

        AssertAt(0f);
    }

    [Fact]
    public void ARowBelowTheListIsClippedAndTakesNoDrag()
    {
        // The fourth row lies at y 50 to 150, under the list's bottom edge.
        Drag(new Vector2(640f, 100f), new Vector2(640f, 400f));

        AssertAt(0f);
    }

    private void AssertAt(float scrolled)
    {
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(scrolled, content.AnchoredPosition.Y, 2);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var pointer = ui.Host.Host.Pointer;
        pointer.MoveTo(from);
        ui.Host.Frames(1);
        pointer.Press();
        ui.Host.Frames(1);
        for (var i = 1; i <= 8; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, to, i / 8f));
            ui.Host.Frames(1);
            highest = MathF.Max(highest, content.AnchoredPosition.Y);
        }

        pointer.Release();
        ui.Host.Seconds(1.5);
    }
}
