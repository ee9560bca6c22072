using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Services;

/// <summary>Keeps its object across scene loads, optionally switched off.</summary>
public sealed class DontDestroyObject : Behaviour
{
    public bool IsDisable { get; set; } = true;

    protected override void Start()
    {
        SceneObject.SurvivesSceneLoad = true;
        if (IsDisable)
        {
            SceneObject.SetActive(false);
        }
    }
}
