using System.Text;

using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Text;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// A single-line text field: clicking it starts editing; typed text goes in at the caret (replacing a selection),
/// Backspace and Delete remove, Left, Right, Home and End move the caret (with Shift they select), Ctrl+A selects all,
/// Enter submits and ends editing, Escape puts the text back as it was and ends editing, clicking elsewhere ends editing.
/// While editing, a caret blinks at the caret index (on unscaled time, so a paused game still shows it) and a selection
/// is highlighted; both are drawn over a <see cref="Label"/> text component by a child graphic the field adds to it.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder buffer = new();
    private string text = string.Empty;
    private string textBeforeEdit = string.Empty;
    private int characterLimit;
    private int caret;
    private int anchor;
    private double blinkStart;
    private InputFieldCaret? caretGraphic;

    /// <summary>Raised with the text after every change made by typing or by <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends, by any means.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submit;

    /// <summary>Raised when the field is selected (editing starts).</summary>
    public event Action<string>? Selected;

    /// <summary>The graphic that shows the text.</summary>
    public Graphic? TextComponent { get; set; }

    /// <summary>Shows every character as a bullet (passwords): the drawn label never holds the text.</summary>
    public bool IsMasked { get; set; }

    public const char MaskCharacter = '\u2022';

    /// <summary>The graphic shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The text; setting it clips it to the limit and raises <see cref="ValueChanged"/>.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Most characters allowed (0: no limit).</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, notify: true);
        }
    }

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret index in the text (0 before the first character).</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            anchor = caret;
            RestartBlink();
        }
    }

    /// <summary>Start of the selection (the lower of caret and anchor).</summary>
    public int SelectionStart => Math.Min(caret, anchor);

    /// <summary>End of the selection.</summary>
    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>True when some text is selected.</summary>
    public bool HasSelection => caret != anchor;

    /// <summary>Caret blinks per second (0: a steady caret).</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in interface units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Colour of the selection highlight.</summary>
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>
    /// True when the caret shows now: while editing with nothing selected, in the first half of each blink. Every edit
    /// and caret move starts the blink again, so the caret is seen where it went.
    /// </summary>
    public bool IsCaretVisible =>
        IsFocused && !HasSelection && (CaretBlinkRate <= 0f || (Time.UnscaledTime - blinkStart) * CaretBlinkRate % 1.0 < 0.5);

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects a range of the text.</summary>
    public void Select(int start, int end)
    {
        anchor = Math.Clamp(start, 0, text.Length);
        caret = Math.Clamp(end, 0, text.Length);
        RestartBlink();
    }

    /// <summary>The caret's rectangle in the text label's own space; false without a label.</summary>
    public bool TryGetCaretRect(out Rect local)
    {
        if (!TryGetLine(out var label, out var top, out var height))
        {
            local = default;
            return false;
        }

        var x = StopX(label, caret);
        local = new Rect(x - CaretWidth * 0.5f, top - height, CaretWidth, height);
        return true;
    }

    /// <summary>The selection's rectangle in the text label's own space; false without a selection or a label.</summary>
    public bool TryGetSelectionRect(out Rect local)
    {
        if (!HasSelection || !TryGetLine(out var label, out var top, out var height))
        {
            local = default;
            return false;
        }

        var from = StopX(label, SelectionStart);
        var to = StopX(label, SelectionEnd);
        local = new Rect(from, top - height, to - from, height);
        return true;
    }

    /// <summary>Starts editing.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        textBeforeEdit = text;
        caret = anchor = text.Length;
        EnsureCaretGraphic();
        RestartBlink();
        Selected?.Invoke(text);
    }

    /// <summary>Ends editing and raises <see cref="EndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        anchor = caret;
        EndEdit?.Invoke(text);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            ActivateInputField();
        }
    }

    /// <inheritdoc />
    public override void OnSelect(PointerEventData? eventData) => ActivateInputField();

    /// <inheritdoc />
    public override void OnDeselect(PointerEventData? eventData) => DeactivateInputField();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ShowText();
        EnsureCaretGraphic();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var source = PointerSource.Current;
        if (!IsFocused || source == null)
        {
            return;
        }

        if (source.WasKeyPressed(Key.Escape))
        {
            SetText(textBeforeEdit, notify: true);
            Release();
            return;
        }

        if (source.WasKeyPressed(Key.Enter) || source.WasKeyPressed(Key.KeypadEnter))
        {
            Submit?.Invoke(text);
            Release();
            return;
        }

        var shift = source.ShiftHeld;
        if (source.ControlHeld && source.WasKeyPressed(Key.A))
        {
            anchor = 0;
            caret = text.Length;
            RestartBlink();
        }
        else if (source.WasKeyPressedOrRepeated(Key.Backspace))
        {
            Erase(backwards: true);
        }
        else if (source.WasKeyPressedOrRepeated(Key.Delete))
        {
            Erase(backwards: false);
        }
        else if (source.WasKeyPressedOrRepeated(Key.Left))
        {
            MoveCaret(HasSelection && !shift ? SelectionStart : caret - 1, shift);
        }
        else if (source.WasKeyPressedOrRepeated(Key.Right))
        {
            MoveCaret(HasSelection && !shift ? SelectionEnd : caret + 1, shift);
        }
        else if (source.WasKeyPressed(Key.Home))
        {
            MoveCaret(0, shift);
        }
        else if (source.WasKeyPressed(Key.End))
        {
            MoveCaret(text.Length, shift);
        }

        if (source.TypedCharacters.Count > 0 && !source.ControlHeld)
        {
            Insert(source.TypedCharacters);
        }
    }

    private void Release()
    {
        var system = EventSystem.Current;
        if (system != null && system.CurrentSelectedGameObject == SceneObject)
        {
            system.SetSelectedGameObject(null);
        }
        else
        {
            DeactivateInputField();
        }
    }

    private void MoveCaret(int position, bool extend)
    {
        caret = Math.Clamp(position, 0, text.Length);
        if (!extend)
        {
            anchor = caret;
        }

        RestartBlink();
    }

    private void Erase(bool backwards)
    {
        if (HasSelection)
        {
            Replace(SelectionStart, SelectionEnd, null);
            return;
        }

        if (backwards && caret > 0)
        {
            Replace(caret - 1, caret, null);
        }
        else if (!backwards && caret < text.Length)
        {
            Replace(caret, caret + 1, null);
        }
    }

    private void Insert(IReadOnlyList<char> typed)
    {
        buffer.Clear();
        for (var i = 0; i < typed.Count; i++)
        {
            // A single line: control characters and line breaks are not text.
            if (!char.IsControl(typed[i]))
            {
                buffer.Append(typed[i]);
            }
        }

        if (buffer.Length > 0)
        {
            Replace(SelectionStart, SelectionEnd, buffer.ToString());
        }
    }

    private void Replace(int start, int end, string? insert)
    {
        var kept = text.Length - (end - start);
        if (insert != null && characterLimit > 0 && kept + insert.Length > characterLimit)
        {
            insert = insert[..Math.Max(0, characterLimit - kept)];
        }

        var result = string.Concat(text.AsSpan(0, start), insert, text.AsSpan(end));
        caret = anchor = start + (insert?.Length ?? 0);
        RestartBlink();
        SetText(result, notify: true);
    }

    private void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        value = value.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        caret = Math.Min(caret, value.Length);
        anchor = Math.Min(anchor, value.Length);
        if (value == text)
        {
            return;
        }

        text = value;
        ShowText();
        if (notify)
        {
            ValueChanged?.Invoke(text);
        }
    }

    private void ShowText()
    {
        if (TextComponent is ITextGraphic shown)
        {
            shown.Text = IsMasked ? new string(MaskCharacter, text.Length) : text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    private void RestartBlink() => blinkStart = Time.UnscaledTime;

    // The caret and the highlight draw over the label, so they go on a child of it (drawn after it, clipped with it).
    private void EnsureCaretGraphic()
    {
        if (caretGraphic is { IsDestroyed: false } || TextComponent is not Label label || label.IsDestroyed)
        {
            return;
        }

        // Typed text is shown as it stands: a '<' is a character, not the start of a tag.
        label.RichText = false;
        var rect = new RectTransform();
        var holder = new SceneObject("Caret", rect, label.SceneObject) { Layer = label.SceneObject.Layer };
        rect.Stretch();
        caretGraphic = holder.AddComponent<InputFieldCaret>();
        caretGraphic.Field = this;
        caretGraphic.RaycastTarget = false;
    }

    private bool TryGetLine(out Label label, out float top, out float height)
    {
        if (TextComponent is not Label shown || shown.Transform is not RectTransform rect)
        {
            label = null!;
            top = height = 0f;
            return false;
        }

        label = shown;
        var box = rect.Rect;
        var layout = label.Layout;
        if (layout.Lines.Count > 0)
        {
            top = box.YMax + layout.Lines[0].Top;
            height = layout.Lines[0].Height;
            return true;
        }

        // An empty text has no line: take the font's line where the label's alignment would put one.
        var font = label.Font ?? FontLibrary.Default;
        height = font.LineHeight * label.FontSize / font.BaseSize;
        var room = box.Height - height;
        top = box.YMax - label.VerticalAlignment switch
        {
            VerticalAlignment.Middle => room * 0.5f,
            VerticalAlignment.Bottom => room,
            _ => 0f,
        };
        return true;
    }

    private float StopX(Label label, int index)
    {
        var box = label.RectTransform.Rect;
        var stops = label.Layout.CaretStops;
        if (stops.Count == 0)
        {
            return label.Alignment switch
            {
                HorizontalAlignment.Center => box.X + box.Width * 0.5f,
                HorizontalAlignment.Right => box.XMax,
                _ => box.X,
            };
        }

        // Stops count characters as laid out (one per rune), the caret counts string positions.
        var rune = 0;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
            {
                rune++;
            }
        }

        return box.X + stops[Math.Min(rune, stops.Count - 1)];
    }
}
