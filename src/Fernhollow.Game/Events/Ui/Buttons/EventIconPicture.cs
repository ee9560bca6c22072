/*
 * Show puts a named sprite on an image and switches its object on, or switches the object off when
 * the name is empty or has no sprite; Clear only switches it off and leaves the last sprite in
 * place.
 */
using Fernhollow.Data.Icons;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Events.Ui.Buttons;

/// <summary>An event's picture by its content name, from the drawn sprites only; a miss hides it, logged once per name.</summary>
public static class EventIconPicture
{
    private static readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public static bool Show(Image? image, string? name, string owner)
    {
        if (image == null)
        {
            return false;
        }

        if (!string.IsNullOrEmpty(name) && SpriteResolver.TryGetSprite(name, out var sprite))
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(true);
            return true;
        }

        image.SceneObject.SetActive(false);
        // HashSet is not thread-safe, hence the lock; Add is true just the first time, and a null
        // name counts as the empty one.
        lock (missing)
        {
            if (missing.Add(name ?? string.Empty))
            {
                EngineLog.LogError($"[{owner}] => CreateIcon: no picture '{name}'; the anchor stays empty");
            }
        }

        return false;
    }

    public static void Clear(Image? image) => image?.SceneObject.SetActive(false);
}
