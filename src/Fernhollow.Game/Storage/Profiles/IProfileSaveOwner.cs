namespace Fernhollow.Storage.Profiles;

/// <summary>Holds live state that the profile stores, and hands it to the profile's save components when asked.</summary>
public interface IProfileSaveOwner
{
    void HandOver(ProfileSaves saves);
}
