namespace Fernhollow.Storage.Mappers;

/// <summary>What a save does after the local write succeeded.</summary>
public enum BackendUploadMode
{
    NoUpload = 0,
    SafeUpload = 1,
    ForceUpload = 2,
}
