using Fernhollow.Framework.Services;

namespace Fernhollow.Data.Content;

/// <summary>Reaches the content manager; a plain one with an empty catalogue serves until the content step registers the loaded one.</summary>
public sealed class ContentService : TQService<ContentService, ContentManager>
{
    public static ContentManager Current => Instance.Manager ??= new DefaultContentManager();
}
