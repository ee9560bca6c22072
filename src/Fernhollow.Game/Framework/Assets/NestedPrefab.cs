using Fernhollow.Engine.Scene;

namespace Fernhollow.Framework.Assets;

/// <summary>Marks a template placed inside another; no behaviour of its own.</summary>
public sealed class NestedPrefab : Behaviour
{
}
