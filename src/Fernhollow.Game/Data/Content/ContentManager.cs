using Fernhollow.Data.Icons;
using Fernhollow.Engine.Assets;
using Fernhollow.Framework.Assets;
using Fernhollow.Framework.Diagnostics;
using Fernhollow.Storage.Mappers;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Data.Content;

/// <summary>
/// Turns an object name into a loaded object: after any active override, the catalogue's path for the name, then
/// the bundles, then the built-in resources (objects registered by code, drawn sprites, piece views, templates).
/// </summary>
public class ContentManager
{
    /// <summary>Path prefix under which drawn sprites are served.</summary>
    public const string SpritesFolder = "sprites/";

    /// <summary>The extension of text objects served from the content folder.</summary>
    public const string TextObjectExtension = ".data";

    protected List<ContentData> data = new();
    protected Dictionary<string, ContentData> cachedData = new(StringComparer.Ordinal);

    // Folders of the editor tooling; nothing reads them at run time.
    protected List<string> allowedResourcePathes = ["Resources", "Content"];

    /// <summary>Takes the catalogue from the mapper; an error leaves the manager as it was.</summary>
    public virtual void LoadData(IDataMapper<List<ContentData>> dataMapper)
    {
        dataMapper.LoadData((list, error) =>
        {
            if (!string.IsNullOrEmpty(error) || list == null)
            {
                return;
            }

            data = list;
            cachedData = new Dictionary<string, ContentData>(StringComparer.Ordinal);
            foreach (var entry in list)
            {
                if (entry == null || string.IsNullOrEmpty(entry.Uid) || string.IsNullOrEmpty(entry.ResourcePath))
                {
                    Logger.LogError($"[{nameof(ContentManager)}] => LoadData: an entry without uid or path is skipped");
                    continue;
                }

                if (!cachedData.TryAdd(entry.Uid, entry))
                {
                    Logger.LogError($"[{nameof(ContentManager)}] => LoadData: uid '{entry.Uid}' is repeated, the first entry is kept");
                }
            }
        });
    }

    public virtual List<ContentData> Data => data;

    public virtual bool IsObjectRegistered(string objectName) => cachedData.ContainsKey(objectName);

    public virtual bool TryGetObject(string objectName, out object? obj)
    {
        obj = GetObjectByName(objectName);
        return obj != null;
    }

    /// <summary>The object of that name, or nothing.</summary>
    public virtual object? GetObjectByName(string objectName)
    {
        if (string.IsNullOrEmpty(objectName))
        {
            return null;
        }

        var name = ContentOverrides.ForResource(objectName);
        var path = cachedData.TryGetValue(name, out var entry) ? entry.ResourcePath : name;
        return TryGetObjectFromBundle(path) ?? TryGetObjectFromResources(path);
    }

    public virtual object? TryGetObjectFromBundle(string objectName) => null;

    /// <summary>The built-in object at that path, or nothing.</summary>
    public virtual object? TryGetObjectFromResources(string objectName)
    {
        if (ContentObjects.Find(objectName) is { } registered)
        {
            return registered;
        }

        if (objectName.StartsWith(SpritesFolder, StringComparison.Ordinal))
        {
            return SpriteResolver.TryGetSprite(objectName[SpritesFolder.Length..], out var sprite) ? sprite : null;
        }

        if (PieceViewTemplates.Find(objectName) is { } pieceView)
        {
            return pieceView;
        }

        if (Tutorial.Views.TutorPictureTemplates.Find(objectName) is { } tutorPicture)
        {
            return tutorPicture;
        }

        // Window and sub-window records are content files read as records, as the window settings expect.
        if (objectName.StartsWith(TQUISettings.UiResourceFolder, StringComparison.Ordinal) && objectName.EndsWith(TQUISettings.ResourceExtension, StringComparison.Ordinal))
        {
            return TQResourcesManager.Instance.LoadResource<TQResource>(objectName);
        }

        // Text objects (field settings and the like) ship as data files under the content folder; a file name is
        // never a template name.
        if (objectName.EndsWith(TextObjectExtension, StringComparison.Ordinal))
        {
            return Resources.LoadText(objectName);
        }

        // Interface icons come after the templates; a name neither knows is still reported by the template search.
        if (!Templates.Exists(objectName) && UiIconTemplates.Find(objectName) is { } icon)
        {
            return icon;
        }

        return Templates.Find(objectName);
    }
}
