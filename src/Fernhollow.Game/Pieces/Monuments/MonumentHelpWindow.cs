using Fernhollow.Engine.Ui.Layout;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Ui;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The run-time assembled window that tells how a pedestal's monument is raised.</summary>
public static class MonumentHelpWindow
{
    /// <summary>Opens the help for the monument after <paramref name="pedestalType"/>; <paramref name="isHintAirship"/> while the pedestal still rides an airship.</summary>
    public static void Show(Fernhollow.Data.GameDataManager? data, int pedestalType, bool isHintAirship = false)
    {
        if (data?.Services.Windows is not { } windows || windows.CreateDynamicModel(Fernhollow.Ui.Framework.WindowType.MonumentHelpWindow) is not { } model)
        {
            return;
        }

        var monument = pedestalType + 1;
        model.Title = PiecesDataManager.Of(data)?.GetPieceDef(monument)?.NameOneLine;
        var info = DynamicWindowElementBuilder.CreateElement(MonumentWindowTemplates.HelpMonumentInfoTemplate, 1);
        info.Model = new UIDynamicHelpMonumentInfoModel { IsHintAirship = isHintAirship, MonumentPieceId = monument };
        model.AddElement(info);
        model.Padding = new RectOffset(-36f, -36f, -36f, -36f);
        windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }
}
