using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>A button that shows one of three child views by state; any state but 1 and 2 shows the active view.</summary>
public class UIGenericButtonViewController : UIButtonViewController
{
    public Transform? UnactiveView { get; set; }

    public Transform? ActiveView { get; set; }

    public Transform? HighlightView { get; set; }

    public override void UpdateView()
    {
        UnactiveView?.SceneObject.SetActive(State == GenericButtonState.UnActive);
        HighlightView?.SceneObject.SetActive(State == GenericButtonState.Highlighted);
        ActiveView?.SceneObject.SetActive(State != GenericButtonState.UnActive && State != GenericButtonState.Highlighted);
    }
}
