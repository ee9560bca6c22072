using Fernhollow.Engine.Scene;

namespace Fernhollow.Data.Sound;

/// <summary>Keeps the listener's object alive across scene loads.</summary>
public sealed class ZPAudioListener : Behaviour
{
    protected override void Start() => SceneObject.SurvivesSceneLoad = true;
}
