namespace Fernhollow.Storage.SaveComponents;

/// <summary>
/// A save component whose live state an owner hands over before each write. When no owner was there to hand anything,
/// the save says what it holds then: by default what it held, logged once.
/// </summary>
public interface IHandedOverSave : IProfileSaveComponent
{
    /// <summary>The owner as the log names it when it is missing.</summary>
    string OwnerName { get; }

    /// <summary>Called while collecting is allowed, when no owner handed this save anything.</summary>
    void WithoutOwner() => SaveHandOver.KeepLogged(this, OwnerName);
}
