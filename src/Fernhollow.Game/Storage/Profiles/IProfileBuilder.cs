namespace Fernhollow.Storage.Profiles;

/// <summary>Makes a new player profile.</summary>
public interface IProfileBuilder
{
    UserProfile Create();

    /// <summary>Completes a loaded profile: the components it lacks, and its current field.</summary>
    void SetupComponents(UserProfile profile);
}
