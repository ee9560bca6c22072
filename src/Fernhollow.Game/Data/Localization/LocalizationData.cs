using Fernhollow.Storage.SaveItems;

namespace Fernhollow.Data.Localization;

/// <summary>One text of a language file: its key and the text.</summary>
public sealed class LocalizationData : IStorageItem
{
    public string Uid { get; set; } = "";

    public string Text { get; set; } = "";

    public override string ToString() => "'" + Uid + "': " + Text;
}
