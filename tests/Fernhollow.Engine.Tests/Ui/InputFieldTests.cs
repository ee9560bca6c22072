using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Ui;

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
        ui.Pointer.Type("abcdefgh");
        ui.Frames();
        Assert.Equal("abcdef", field.Text);

        ui.Pointer.TapKey(Key.Left);
        ui.Frames();
        ui.Pointer.TapKey(Key.Backspace);
        ui.Frames();
        ui.Pointer.Type("X");
        ui.Frames();
        Assert.Equal("abcdXf", field.Text);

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
        Assert.Equal(new[] { "abcdXf", "abcdXf" }, ended);
    }
}
