namespace Fernhollow.Storage.SaveItems;

/// <summary>An item of a keyed store.</summary>
public interface IStorageItem
{
    string Uid { get; }
}
