using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;

namespace Fernhollow.Ui.Widgets;

/// <summary>
/// Opens the link under a tap in a rich-text label. Link ids come from texts we do not control, so only an absolute
/// https address is handed on, and only to <see cref="UrlOpener"/>; anything else is logged and dropped.
/// </summary>
public sealed class OpenHyperlinks : Behaviour, IPointerClickHandler
{
    /// <summary>Hands an address to the system browser; until the platform sets one, the address is only logged.</summary>
    public static Action<Uri>? UrlOpener { get; set; }

    public Label? PTextLabel { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        EngineLog.Log("[OpenHyperlinks] => OnPointerClick");
        EngineLog.Log("[OpenHyperlinks] => Handle");
        var label = PTextLabel ?? SceneObject.GetComponent<Label>();
        string? linkId = null;
        if (label?.Canvas is { } canvas)
        {
            var local = canvas.ScreenToLocalPoint(label.RectTransform, eventData.Position);
            foreach (var link in label.Layout.Links)
            {
                if (link.Area.Contains(local))
                {
                    linkId = link.Id;
                    break;
                }
            }
        }

        Handle(linkId);
    }

    /// <summary>Opens the link of that id when it is a safe address; true when it was handed on.</summary>
    public static bool Handle(string? linkId)
    {
        if (linkId == null)
        {
            EngineLog.Log("[OpenHyperlinks] => linkIndex == -1");
            return false;
        }

        EngineLog.Log("[OpenHyperlinks] => linkId: " + linkId);
        if (!Uri.TryCreate(linkId, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
        {
            EngineLog.LogWarning("[OpenHyperlinks] => Handle: not an https address, ignored: " + linkId);
            return false;
        }

        if (UrlOpener == null)
        {
            EngineLog.Log("[OpenHyperlinks] => Handle: no browser to open " + uri.AbsoluteUri);
            return false;
        }

        UrlOpener(uri);
        return true;
    }
}
