using Fernhollow.Data.Icons;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Ui;
using Fernhollow.Ui.Widgets.Buttons;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Events.Ui;

/// <summary>The small event popups' shared parts: title, message, a picture by name, an optional timer and the OK button that closes.</summary>
public abstract class UIEventInfoPopupView : UIGenericPopupWindowView
{
    private static readonly HashSet<string> missingPictures = new(StringComparer.Ordinal);

    public Image? Picture { get; set; }

    public ZPText? TimerLabel { get; set; }

    public UIButtonViewController? BtnAccept { get; set; }

    public ZPText? BtnAcceptLabel { get; set; }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        InitButtonBase(BtnAccept, () => Controller?.CloseCurrentWindow());
    }

    /// <summary>Drawn sprites only: a name that is none leaves the picture hidden, logged once per name.</summary>
    protected void ShowPicture(string name)
    {
        if (Picture == null)
        {
            return;
        }

        if (!string.IsNullOrEmpty(name) && SpriteResolver.TryGetSprite(name, out var sprite))
        {
            Picture.Sprite = sprite;
            Picture.SceneObject.SetActive(true);
            return;
        }

        Picture.SceneObject.SetActive(false);
        if (missingPictures.Add(name ?? string.Empty))
        {
            EngineLog.LogError($"[{GetType().Name}] => ShowPicture: no picture '{name}'; the window shows none");
        }
    }

    protected void SetTimer(string text)
    {
        if (TimerLabel == null)
        {
            return;
        }

        TimerLabel.SceneObject.Transform.Parent?.SceneObject.SetActive(text.Length > 0);
        TimerLabel.SetText(text, false, false);
    }
}
