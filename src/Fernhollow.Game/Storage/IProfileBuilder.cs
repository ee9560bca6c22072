namespace Fernhollow.Storage;

/// <summary>Makes a new player profile.</summary>
public interface IProfileBuilder
{
    UserProfile Create();
}
