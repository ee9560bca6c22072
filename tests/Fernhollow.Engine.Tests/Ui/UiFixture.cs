using System.Numerics;

using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Tests.Ui;

/// <summary>A headless host of 1280 x 720 with an event system and one overlay canvas at scale 1.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new SceneObject("Canvas", new RectTransform());
        Canvas = canvasObject.AddComponent<Canvas>();
        Test.Frames();
    }

    public TestHost Test { get; } = new();

    public EventSystem Events { get; }

    public Canvas Canvas { get; }

    public PointerSource Pointer => Test.Host.Pointer;

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>A rectangle with anchors at the parent's middle, placed by its centre.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new SceneObject(name, rect, parent.SceneObject);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A hit-testable block at a screen-centred position (pixels from the screen's middle, y up).</summary>
    public Block Block(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, position, size).SceneObject.AddComponent<Block>();

    public void Frames(int count = 1) => Test.Frames(count);

    public void Click(Vector2 screen)
    {
        Pointer.MoveTo(screen);
        Frames();
        Pointer.Press();
        Frames();
        Pointer.Release();
        Frames();
    }

    /// <summary>Presses at one point, moves in steps to another, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Pointer.MoveTo(from);
        Frames();
        Pointer.Press();
        Frames();
        for (var i = 1; i <= steps; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frames();
        }

        Pointer.Release();
        Frames();
    }

    /// <summary>The screen point of a point given from the screen's middle.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 360f + y);

    public void Dispose() => Test.Dispose();
}

/// <summary>A plain graphic that records the pointer events it gets.</summary>
public sealed class Block : Graphic, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler
{
    public List<string> Events { get; } = new();

    public int Clicks { get; private set; }

    public Action? OnClick { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        Events.Add("click");
        OnClick?.Invoke();
    }
}
