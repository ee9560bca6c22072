namespace Fernhollow.Storage.Profiles;

/// <summary>Makes a new player profile.</summary>
public interface IProfileBuilder
{
    UserProfile Create();
}
