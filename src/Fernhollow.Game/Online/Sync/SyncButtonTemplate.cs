/*
 * Builds the sync button by stacking the SyncArt state images on one pressable square and adding
 * the ProfileSyncButton component last, when its children already exist.
 */
using System.Numerics;
using Fernhollow.Engine.Ui;
using static Fernhollow.Ui.Windows.WindowTemplateKit;

namespace Fernhollow.Online.Sync;

/// <summary>"#BtnSync": a pressable area with the five drawn state images stacked on it.</summary>
public static class SyncButtonTemplate
{
    public const string Name = "#BtnSync";

    public static RectTransform Build(RectTransform parent, Vector2 position)
    {
        var rect = Rect(parent, Name, new Vector2(60f, 60f), position);
        foreach (var image in new[] { SyncArt.RedCloud, SyncArt.BlueCloud, SyncArt.Arrow, SyncArt.Loading, SyncArt.Ok })
        {
            // The sprite name is also the child's name, so both change together.
            var child = Stretch(rect, image);
            SaveWindowTemplates.Drawn(child, image);
            // Each image starts hidden until other code activates it.
            child.SceneObject.SetActive(false);
        }

        PressArea(rect.SceneObject);
        rect.SceneObject.AddComponent<ProfileSyncButton>();
        return rect;
    }
}
