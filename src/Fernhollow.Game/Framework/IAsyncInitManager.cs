namespace Fernhollow.Framework;

/// <summary>What the start-up service holds; only <see cref="AsyncInitManager"/> answers through it.</summary>
public interface IAsyncInitManager
{
}
