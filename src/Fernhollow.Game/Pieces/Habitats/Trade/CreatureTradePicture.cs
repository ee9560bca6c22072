using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>A creature's pooled picture under an anchor, found in the catalogue by the kind's name and taken only when it is a template.</summary>
internal sealed class CreatureTradePicture
{
    private SceneObject? shown;

    // The window manager whose pool the shown picture came from, and goes back to.
    private TQUIManager? windows;

    public bool IsShown => shown != null;

    /// <summary>Shows the kind's picture from the services of the window it stands in.</summary>
    public void Show(GameServices? services, int pieceType, Transform? anchor)
    {
        Return();
        if (anchor == null || services == null || PieceType.Parse(pieceType) is not { Length: > 0 } name || services.Content.GetObjectByName(name) is not Template template)
        {
            return;
        }

        windows = services.Windows;
        shown = windows.PoolContainer.Create<SceneObject>(template, true);
        shown?.Transform.SetParentAndReset(anchor);
    }

    public void Return()
    {
        if (shown == null)
        {
            return;
        }

        if (!shown.IsDestroyed)
        {
            windows?.PoolContainer.Return(shown, false, -1f);
        }

        shown = null;
    }
}
