using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets;

/// <summary>The attention badge: a body and an optional shine, hidden whenever its view starts or has closed.</summary>
public class WarningMark : TQUIWindowViewController
{
    public SceneObject? Body { get; set; }

    public SceneObject? Shine { get; set; }

    public bool IsShow { get; set; }

    public override void OnViewInit(TQUIWindowView view)
    {
        base.OnViewInit(view);
        ForceSetActiveMark(false);
    }

    public override void OnViewCloseCompleted()
    {
        ForceSetActiveMark(false);
        base.OnViewCloseCompleted();
    }

    /// <summary>Applies the state only when it changes.</summary>
    public void SetActiveMark(bool isActive)
    {
        if (IsShow != isActive)
        {
            ForceSetActiveMark(isActive);
        }
    }

    public void ForceSetActiveMark(bool isActive)
    {
        IsShow = isActive;
        UpdateActiveState();
    }

    public void UpdateActiveState()
    {
        Shine?.SetActive(IsShow);
        Body?.SetActive(IsShow);
    }
}
