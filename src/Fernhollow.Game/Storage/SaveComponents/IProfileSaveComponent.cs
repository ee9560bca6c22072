namespace Fernhollow.Storage.SaveComponents;

/// <summary>A save component that copies its feature's live state into itself just before it is written, while allowed.</summary>
public interface IProfileSaveComponent
{
    bool AllowDataCollect { get; set; }
}
