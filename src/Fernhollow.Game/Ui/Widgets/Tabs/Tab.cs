using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Tabs;

/// <summary>One tab of a fixed tab set laid out in a template: a head beside its neighbours and a content object.</summary>
public class Tab : Behaviour
{
    public RectTransform? Head { get; set; }

    public SceneObject? Content { get; set; }

    public SceneObject? HeadActive { get; set; }

    public SceneObject? HeadDisabled { get; set; }

    public TabGroup? TabGroup { get; set; }

    public int Index { get; set; }

    public void Toggle(bool enabled)
    {
        Content?.SetActive(enabled);
        HeadActive?.SetActive(enabled);
        HeadDisabled?.SetActive(!enabled);
    }

    public void OnClick() => TabGroup?.ActivateTab(Index);

    // Heads share one template place: each moves right by its own width per index.
    protected override void Start()
    {
        if (Head != null)
        {
            var position = Head.AnchoredPosition;
            Head.AnchoredPosition = position with { X = position.X + Head.Rect.Width * Index };
        }
    }
}
