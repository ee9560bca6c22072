using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Lists;

/// <summary>A simple element with an arrow beside its picture, shown when the element's entity asks for it.</summary>
public abstract class UIArrowScrollElementViewController : UISimpleScrollElementViewController
{
    public SceneObject? Arrow { get; set; }

    public override void Init()
    {
        base.Init();
        Arrow?.SetActive(IsArrowShown());
    }

    protected abstract bool IsArrowShown();
}
