using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework;

/// <summary>Leaves its target as the scene has it.</summary>
public sealed class EnableGoIfDebug : Behaviour
{
    public SceneObject? Target { get; set; }
}
