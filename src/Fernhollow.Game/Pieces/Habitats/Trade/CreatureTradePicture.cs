using Fernhollow.Data.Content;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scene;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Framework.Pooling;

namespace Fernhollow.Pieces.Habitats.Trade;

/// <summary>A creature's pooled picture under an anchor, found in the catalogue by the kind's name and taken only when it is a template.</summary>
internal sealed class CreatureTradePicture
{
    private SceneObject? shown;

    public bool IsShown => shown != null;

    public void Show(int pieceType, Transform? anchor)
    {
        Return();
        if (anchor == null || PieceType.Parse(pieceType) is not { Length: > 0 } name || ContentService.Current.GetObjectByName(name) is not Template template)
        {
            return;
        }

        shown = TQUIManager.Instance.PoolContainer.Create<SceneObject>(template, true);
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
            TQUIManager.Instance.PoolContainer.Return(shown, false, -1f);
        }

        shown = null;
    }
}
