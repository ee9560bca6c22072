using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework;

/// <summary>Switches its target on when it starts (the game always runs as a release build).</summary>
public sealed class EnableGoIfRelease : Behaviour
{
    public SceneObject? Target { get; set; }

    protected override void Start() => Target?.SetActive(true);
}
