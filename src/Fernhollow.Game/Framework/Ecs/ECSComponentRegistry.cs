namespace Fernhollow.Framework.Ecs;

/// <summary>
/// Holds nothing: components are told apart by the identifier each class draws once, and saved components are
/// created through the save class registry.
/// </summary>
public sealed class ECSComponentRegistry
{
}
