using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Events.Ui;

/// <summary>
/// Sits on the always-active event container: a hidden tokens panel runs no updates of its own, so this looks once a
/// second whether an event for it began (a restored or newly started event shows it).
/// </summary>
public sealed class TokensPanelWatcher : Behaviour
{
    private float wait;

    public List<UITokensPanelViewController> Panels { get; } = new();

    protected override void Update()
    {
        wait -= Time.UnscaledDeltaTime;
        if (wait > 0f)
        {
            return;
        }

        wait = 1f;
        foreach (var panel in Panels)
        {
            if (panel.IsViewShowCalled && !panel.SceneObject.ActiveInHierarchy && panel.EventGame != null)
            {
                panel.RefreshVisibility();
            }
        }
    }
}
