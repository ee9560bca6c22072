using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Storage.Profiles;

namespace Fernhollow.Framework;

/// <summary>Shows the session id and the version, for players to quote when they report a problem.</summary>
public sealed class SessionLabel : Behaviour
{
    public const int RenderLayer = 31;

    public Label? Label { get; set; }

    protected override void Start()
    {
        if (Label != null)
        {
            Label.Text = UserProfile.GetSessionId() + "\n" + TQProjectVersionSettings.Instance?.CurrentVersion;
        }

        SceneObject.SetLayerRecursively(RenderLayer);
    }
}
