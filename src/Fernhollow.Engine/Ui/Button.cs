using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Engine.Ui;

/// <summary>A control that raises its click when the pointer goes down and up on it without a drag taking the gesture.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>Raised on a click with the id of the pointer that clicked.</summary>
    public event Action<int>? ClickedWithPointer;

    /// <summary>Raised when the pointer goes down on the button.</summary>
    public event Action? PressedDown;

    /// <summary>Raised when the pointer that went down on the button comes up.</summary>
    public event Action? Released;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        Clicked?.Invoke();
        if (!IsDestroyed)
        {
            ClickedWithPointer?.Invoke(eventData.PointerId);
        }
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            PressedDown?.Invoke();
        }
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Released?.Invoke();
    }

    /// <summary>Clicks the button from code, as the pointer would.</summary>
    public void Press(int pointerId = EventSystem.MousePointerId)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        Clicked?.Invoke();
        ClickedWithPointer?.Invoke(pointerId);
    }
}
