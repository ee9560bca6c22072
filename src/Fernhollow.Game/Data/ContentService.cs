using Fernhollow.Framework;

namespace Fernhollow.Data;

/// <summary>Reaches the content manager; a plain one serves until a start-up step registers another.</summary>
public sealed class ContentService : TQService<ContentService, ContentManager>
{
    public static ContentManager Current => Instance.Manager ??= new ContentManager();
}
