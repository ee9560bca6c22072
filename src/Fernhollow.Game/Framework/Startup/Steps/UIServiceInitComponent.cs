using Fernhollow.Framework.Startup;
using Fernhollow.Ui;

namespace Fernhollow.Framework.Startup.Steps;

/// <summary>Makes the window manager, and the parents of its pool, survive scene loads.</summary>
public sealed class UIServiceInitComponent : AsyncInitComponentBase
{
    public override void Execute()
    {
        var manager = Services.Windows;
        manager.SceneObject.SurvivesSceneLoad = true;
        manager.DontDestroyPoolOnSceneChange = true;
        Complete();
    }
}
