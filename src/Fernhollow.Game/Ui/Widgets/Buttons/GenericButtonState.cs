namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>The states of a button; a button starts in <see cref="Active"/>.</summary>
public static class GenericButtonState
{
    public const int Active = 0;
    public const int UnActive = 1;
    public const int Highlighted = 2;
}
