/*
 * Joins an input field, its text label and the listeners that windows attach. Both components are
 * looked up on first use and again after they were destroyed, the label by way of the field. Text
 * is written through the field but read from the label. Without a field, writing and registering
 * do nothing and reading gives an empty string, unless a label was set directly.
 */
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Ui.Text;

/// <summary>
/// The text behaviour of an editable field: the field's text gets the label styles, and windows register their
/// listeners to the field's events through it.
/// </summary>
public class ZPInputField : ZPAbstractText
{
    private InputField? inputField;
    private Label? textLabel;
    private string? cachedText;

    public InputField? InputField
    {
        get => inputField is { IsDestroyed: false } ? inputField : inputField = SceneObject.GetComponent<InputField>();
        set => inputField = value;
    }

    public override Label? TextLabel
    {
        get => textLabel is { IsDestroyed: false } ? textLabel : textLabel = InputField?.TextComponent as Label;
        set => textLabel = value;
    }

    public void SetTextLabel(string text) => InputField?.SetTextWithoutNotify(text);

    public string GetInputText() => TextLabel?.Text ?? string.Empty;

    /// <summary>True when the text is the same as at the last call (or at creation); the text is remembered either way.</summary>
    public bool TextIsChanged()
    {
        // Awake stores the starting text. If that was "ab", a call with "ab" returns true, the
        // next with "abc" returns false, and a repeat with "abc" returns true again.
        var current = GetInputText();
        var same = current == cachedText;
        cachedText = current;
        return same;
    }

    public void SetActivePlaceholder(bool value)
    {
        if (InputField?.Placeholder is { } placeholder)
        {
            placeholder.Enabled = value;
        }
    }

    public void RegisterListenerOnEndEdit(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.EndEdit += listener;
        }
    }

    /// <summary>
    /// Removal needs a delegate equal to the registered one, with the same method and target, so
    /// callers must keep a lambda they mean to remove.
    /// </summary>
    public void UnregisterListenerOnEndEdit(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.EndEdit -= listener;
        }
    }

    public void RegisterListenerOnSelect(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.Selected += listener;
        }
    }

    public void UnregisterListenerOnSelect(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.Selected -= listener;
        }
    }

    public void RegisterListenerOnValueChanged(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.ValueChanged += listener;
        }
    }

    public void UnregisterListenerOnValueChanged(Action<string>? listener)
    {
        CheckAction(listener);
        if (InputField is { } field)
        {
            field.ValueChanged -= listener;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Without this the cache would be null at the first TextIsChanged call and could not
        // match, since GetInputText gives an empty string rather than null.
        cachedText = GetInputText();
    }

    /// <summary>
    /// Only logs a null listener; it does not stop the calling method, which goes on to the field.
    /// </summary>
    private void CheckAction(Action<string>? listener)
    {
        if (listener == null)
        {
            Logger.LogError($"[{nameof(ZPInputField)}] => ({SceneObject.Name}) CheckAction: action is null");
        }
    }
}
