using System.Text;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// A single-line text field: clicking it starts editing; typed text goes in at the caret (replacing a selection),
/// Backspace and Delete remove, Left, Right, Home and End move the caret (with Shift they select), Ctrl+A selects all,
/// Enter submits and ends editing, Escape puts the text back as it was and ends editing, clicking elsewhere ends editing.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder buffer = new();
    private string text = string.Empty;
    private string textBeforeEdit = string.Empty;
    private int characterLimit;
    private int caret;
    private int anchor;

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
        }
    }

    /// <summary>Start of the selection (the lower of caret and anchor).</summary>
    public int SelectionStart => Math.Min(caret, anchor);

    /// <summary>End of the selection.</summary>
    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>True when some text is selected.</summary>
    public bool HasSelection => caret != anchor;

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects a range of the text.</summary>
    public void Select(int start, int end)
    {
        anchor = Math.Clamp(start, 0, text.Length);
        caret = Math.Clamp(end, 0, text.Length);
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
    protected override void Start() => ShowText();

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
            shown.Text = text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }
}
