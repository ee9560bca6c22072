/*
 * Applies its record's caption, height and click in InitButton, which needs SetupEntity first, and
 * gives the pooled button its template height back once the view has closed.
 */
using System.Numerics;

using Fernhollow.Engine.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.Ui.Windows.Dynamic;

/// <summary>A button of a buttons element: its caption, its height and its click, which by default closes the window.</summary>
public class UIDynamicElementButtonViewController : UIBaseButtonViewController
{

    protected UIDynamicElementButtonEntity? contentEntity;
    protected float defaultHeight;

    public UIDynamicElementButtonEntity? ContentEntity => contentEntity;

    public void SetupEntity(UIDynamicElementButtonEntity? entity) => contentEntity = entity;

    public void InitButton()
    {
        if (CachedTransform is RectTransform rect)
        {
            // Saved before the record's height replaces it. The default serves only when there is
            // no record; a CustomHeight of 0 is used as it is.
            defaultHeight = rect.SizeDelta.Y;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, contentEntity?.CustomHeight ?? defaultHeight);
        }

        SetText(contentEntity?.Label ?? string.Empty);
        OnClick(contentEntity?.OnClickAction ?? CloseWindow);
    }

    public override void OnViewCloseCompleted()
    {
        base.OnViewCloseCompleted();
        // The next user may want another height. A default of 0 means there is no saved height to
        // restore.
        if (CachedTransform is RectTransform rect && defaultHeight > 0f)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, defaultHeight);
        }
    }

    private void CloseWindow() => Services?.Windows.CloseWindow(UIWindowType.DynamicGeneratedWindow, true);
}
