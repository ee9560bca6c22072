namespace Fernhollow.Framework.Startup;

/// <summary>What the start-up service holds; only <see cref="AsyncInitManager"/> answers through it.</summary>
public interface IAsyncInitManager
{
}
