using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>Preloads its windows when its object wakes in a scene.</summary>
public sealed class TQUILoader : Behaviour
{
    public string[] WindowNames { get; set; } = Array.Empty<string>();

    protected override void Awake() => TQUIManager.Instance.Init(WindowNames);
}
