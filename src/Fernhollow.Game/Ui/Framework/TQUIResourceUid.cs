using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Framework;

/// <summary>Carries the uid of a resource for the views and tools that look for it.</summary>
public sealed class TQUIResourceUid : Behaviour
{
    public string Uid { get; set; } = string.Empty;
}
