namespace Fernhollow.Engine.Ui;

/// <summary>Draws an input field's selection highlight and blinking caret over its text label; the field adds it.</summary>
public sealed class InputFieldCaret : Graphic
{
    /// <summary>The field whose caret this is.</summary>
    public InputField? Field { get; internal set; }

    /// <inheritdoc />
    protected override void OnDraw(UiDrawContext context)
    {
        var field = Field;
        if (field == null || field.IsDestroyed || !field.IsFocused || field.TextComponent is not Label label)
        {
            return;
        }

        if (field.TryGetSelectionRect(out var selection))
        {
            context.Fill(label.RectTransform, selection, field.SelectionColor);
        }

        if (field.IsCaretVisible && field.TryGetCaretRect(out var caret))
        {
            context.Fill(label.RectTransform, caret, field.CaretColor);
        }
    }
}
