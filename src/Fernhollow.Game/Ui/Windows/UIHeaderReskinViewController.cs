/*
 * Dresses a popup's header with two pooled copies of one seasonal ornament. Showing the view, or
 * calling RefreshReskin, starts a routine that returns the old pair to the pool, waits, finds the
 * header, asks for the skin's name and places a new pair. The two skin fields record what is
 * borrowed from the pool, and ClearSkinsForPopup gives it back.
 */
using System.Collections;
using System.Numerics;

using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Ui.Windows;

/// <summary>A mirrored pair of seasonal ornaments either side of a popup's header, when a seasonal override names one.</summary>
public class UIHeaderReskinViewController : TQUIWindowViewController
{
    public const string HeaderContentName = "#HeaderContent";
    public const string HeaderResource = "UIHeaderHolidayEvent";
    public const float OrnamentInset = 100f;
    public const float OrnamentY = -41.5f;

    private RectTransform? cachedHeaderSkinLeft;
    private RectTransform? cachedHeaderSkinRight;
    private RectTransform? cachedHeaderContent;

    public RectTransform? HeaderSkinLeft => cachedHeaderSkinLeft;

    public RectTransform? HeaderSkinRight => cachedHeaderSkinRight;

    public override void OnViewShow(TQUIWindowView view)
    {
        base.OnViewShow(view);
        RefreshReskin(false);
    }

    /// <summary>Windows whose header changes size call this with true after switching their content.</summary>
    public void RefreshReskin(bool forceRefresh)
    {
        // On an inactive object nothing starts, and ornaments already placed stay as they are.
        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(SetupSkinsForPopup(forceRefresh));
        }
    }

    public virtual IEnumerator SetupSkinsForPopup(bool forceRefresh)
    {
        ClearSkinsForPopup();
        yield return new WaitForSecondsRealtime(0.1f);
        if (cachedHeaderContent == null || forceRefresh)
        {
            // A search that finds nothing keeps the header found before, so a forced refresh
            // cannot lose it.
            cachedHeaderContent = (GetElement(HeaderContentName) ?? Transform.Find(HeaderContentName)) as RectTransform ?? cachedHeaderContent;
        }

        var name = GetSkinForResource(HeaderResource);
        // The old pair is already returned by now, so without a skin name or a header the popup
        // stays undecorated.
        if (name == null || cachedHeaderContent == null)
        {
            yield break;
        }

        // The width is read straight after this, so pending layout changes have to be applied
        // first.
        LayoutRebuilder.ForceRebuildLayoutImmediate(cachedHeaderContent);
        var width = cachedHeaderContent.Rect.Width;
        // With a width of 600 the pair lands at x -200 and 200; the negative x scale mirrors the
        // left one.
        cachedHeaderSkinLeft = Place(name, new Vector2(-width / 2f + OrnamentInset, OrnamentY), new Vector2(-1f, 1f));
        cachedHeaderSkinRight = Place(name, new Vector2(width / 2f - OrnamentInset, OrnamentY), Vector2.One);
    }

    public virtual void ClearSkinsForPopup()
    {
        foreach (var skin in new[] { cachedHeaderSkinLeft, cachedHeaderSkinRight })
        {
            if (skin != null)
            {
                Services?.Windows.PoolContainer.Return(skin.SceneObject, false, -1f);
            }
        }

        // Forgetting the pair keeps a second clear from returning the same objects again.
        cachedHeaderSkinLeft = null;
        cachedHeaderSkinRight = null;
    }

    /// <summary>The same rule as the popup's footer.</summary>
    public virtual string? GetSkinForResource(string resUid) => UIGenericPopupWindowView.SkinForResource(HandedGameData, resUid);

    private RectTransform? Place(string name, Vector2 position, Vector2 scale)
    {
        var made = Services?.Windows.PoolContainer.Create<SceneObject>(name, true)?.Transform as RectTransform;
        if (made == null)
        {
            return null;
        }

        made.SetParentAndReset(cachedHeaderContent);
        made.LocalScale = scale;
        made.AnchoredPosition = position;
        return made;
    }
}
