/*
 * Drives an InputField through pointer and key input and checks its text, events, caret and
 * selection. The typing test works on a UiFixture, while the other two build their field with the
 * Field helper inside a host made beforehand. The blink test steps a manual clock and counts
 * coloured pixels on the software screen. The caret test compares the rectangles the field reports
 * with the caret stops of its label's layout.
 */
using System.Numerics;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Tests.Ui;

public class InputFieldTests
{
    [Fact]
    public void TypingEditsAtTheCaretWithinTheLimitAndEscapePutsTheTextBack()
    {
        using var ui = new UiFixture();
        var field = ui.Block("field", ui.Root, Vector2.Zero, new Vector2(200f, 40f)).SceneObject.AddComponent<InputField>();
        field.CharacterLimit = 6;
        var ended = new List<string>();
        var submitted = new List<string>();
        field.EndEdit += ended.Add;
        field.Submit += submitted.Add;

        ui.Click(UiFixture.Screen(0f, 0f));
        Assert.True(field.IsFocused);
        // Eight characters meet a limit of six, so the last two are dropped and the caret ends up
        // after the f.
        ui.Pointer.Type("abcdefgh");
        ui.Frames();
        Assert.Equal("abcdef", field.Text);

        // Left moves the caret from 6 to 5, Backspace then removes the e, and X goes in at 4:
        // abcdef, abcdf, abcdXf. A frame after each input lets the field handle them one at a
        // time.
        ui.Pointer.TapKey(Key.Left);
        ui.Frames();
        ui.Pointer.TapKey(Key.Backspace);
        ui.Frames();
        ui.Pointer.Type("X");
        ui.Frames();
        Assert.Equal("abcdXf", field.Text);

        // Enter raises Submit, ends the edit and takes the focus away, which is why the field has
        // to be clicked again below.
        ui.Pointer.TapKey(Key.Enter);
        ui.Frames();
        Assert.Equal(new[] { "abcdXf" }, submitted);
        Assert.False(field.IsFocused);

        ui.Click(UiFixture.Screen(0f, 0f));
        ui.Pointer.Type("!");
        ui.Frames();
        ui.Pointer.TapKey(Key.Escape);
        ui.Frames();
        Assert.Equal("abcdXf", field.Text);
        // EndEdit is raised on Escape as well as on Enter, so the same text is listed twice.
        Assert.Equal(new[] { "abcdXf", "abcdXf" }, ended);
    }

    [Fact]
    public void TheCaretBlinksOnUnscaledTimeAndASelectionHidesItBehindAHighlight()
    {
        var platform = new HeadlessPlatform(200, 60, softwareScreen: true);
        var clock = new ManualClock();
        using var host = new EngineHost(platform, clock);
        var (field, _) = Field("abc");
        field.CaretColor = new Color(1f, 0f, 0f);
        field.SelectionColor = new Color(0f, 0f, 1f);
        var screen = ((NullDrawBackend)platform.Draw).Screen!;
        // Moves the clock on by 0.05 seconds before each frame, so twelve frames make 0.6 seconds.
        void Frame(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                clock.Advance(0.05);
                host.RunFrame();
            }
        }

        Frame();
        host.Pointer.MoveTo(new Vector2(100f, 30f));
        // Press and release fall in separate frames, so the field sees both halves of the click at
        // the middle of the canvas.
        host.Pointer.Press();
        Frame();
        host.Pointer.Release();
        Frame();
        Assert.True(field.IsFocused);
        Assert.True(Count(screen, red: true) > 10, "the caret shows once editing starts");

        // With the time scale at zero scaled time stands still, so a caret that still goes out and
        // comes back must be running on unscaled time.
        Time.TimeScale = 0f;
        Frame(12);
        Assert.Equal(0, Count(screen, red: true));
        Frame(12);
        Assert.True(Count(screen, red: true) > 10, "the caret is back after a whole blink");

        host.Pointer.SetKey(Key.LeftControl, true);
        host.Pointer.TapKey(Key.A);
        Frame();
        Assert.Equal(0, Count(screen, red: true));
        Assert.True(field.TryGetSelectionRect(out var selection));
        // No scaler is on the canvas, so the area of the rectangle can be compared with a pixel
        // count. An area of 1000 would allow 800 to 1260 blue pixels.
        Assert.InRange(Count(screen, red: false), (int)(selection.Width * selection.Height * 0.8f), (int)(selection.Width * selection.Height * 1.2f) + 60);
    }

    [Fact]
    public void TheCaretFollowsTheCaretIndexAndSitsByTheAlignmentInAnEmptyField()
    {
        using var host = new TestHost();
        var (field, label) = Field("abc");
        host.Frames(2);
        field.ActivateInputField();
        // Three characters have four stops: one before each of them and one after the last.
        var stops = label.Layout.CaretStops;
        Assert.Equal(4, stops.Count);
        var box = label.RectTransform.Rect;

        field.CaretPosition = 1;
        Assert.True(field.TryGetCaretRect(out var caret));
        // Stops are measured from the left edge of the label's box, so box.X has to be added
        // before comparing them with a caret or selection edge.
        Assert.Equal(box.X + stops[1], caret.Center.X, 3);
        field.Select(1, 3);
        Assert.True(field.TryGetSelectionRect(out var selection));
        Assert.Equal((box.X + stops[1], box.X + stops[3]), (selection.X, selection.XMax));

        // Without text there is no glyph to place the caret by, so its position must come from the
        // alignment and its height from the font size.
        field.Text = string.Empty;
        label.Alignment = HorizontalAlignment.Center;
        Assert.True(field.TryGetCaretRect(out caret));
        Assert.Equal(box.Center.X, caret.Center.X, 3);
        Assert.InRange(caret.Height, label.FontSize * 0.9f, label.FontSize * 1.5f);
    }

    // A field filling a 200 x 60 canvas: white background, black left-aligned text.
    private static (InputField Field, Label Label) Field(string text)
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = new RectTransform();
        var fieldObject = new SceneObject("Field", rect, canvas);
        rect.Stretch();
        fieldObject.AddComponent<Image>().Color = Color.White;
        var textRect = new RectTransform();
        _ = new SceneObject("Text", textRect, fieldObject);
        textRect.Stretch();
        var label = textRect.SceneObject.AddComponent<Label>();
        label.Color = Color.Black;
        label.VerticalAlignment = VerticalAlignment.Middle;
        var field = fieldObject.AddComponent<InputField>();
        field.TextComponent = label;
        // Without a transition the background stays white when the field is pressed or focused, so
        // the pixel counts pick up just the caret and the highlight.
        field.Transition = SelectionTransition.None;
        field.Text = text;
        return (field, label);
    }

    /// <summary>
    /// Counts strongly red or strongly blue pixels. The other two channels must stay below 0.2, so
    /// the white background, the black text and its grey edges fall out of both counts.
    /// </summary>
    private static int Count(Texture screen, bool red)
    {
        var count = 0;
        foreach (var p in screen.GetPixels())
        {
            if (red ? p.R > 0.8f && p.G < 0.2f && p.B < 0.2f : p.B > 0.8f && p.R < 0.2f && p.G < 0.2f)
            {
                count++;
            }
        }

        return count;
    }
}
