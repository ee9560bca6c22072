namespace Fernhollow.Ui.Framework;

/// <summary>A window model that carries a tag, so a shown window can be told apart by what it was opened for.</summary>
public interface ITaggedWindowModel
{
    string? Tag { get; }
}
