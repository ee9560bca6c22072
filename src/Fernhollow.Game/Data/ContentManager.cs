using Fernhollow.Engine.Assets;

namespace Fernhollow.Data;

/// <summary>Content objects by name: for now the engine's templates (registered by code, or documents under content).</summary>
public class ContentManager
{
    /// <summary>The object of that name after any active content override, or nothing.</summary>
    public virtual object? GetObjectByName(string objectName)
    {
        if (string.IsNullOrEmpty(objectName))
        {
            return null;
        }

        var name = GameDataService.Current?.GetOverrideForResource(objectName) ?? objectName;
        return Templates.Find(name);
    }

    public bool TryGetObject(string objectName, out object? found)
    {
        found = GetObjectByName(objectName);
        return found != null;
    }
}
