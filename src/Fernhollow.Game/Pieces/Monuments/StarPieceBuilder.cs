/*
 * Builds the star piece and the window its tap opens. Build takes the plain piece from the base
 * builder and adds two ways to use it: a tap runs ShowStarWindow, which fills a dynamic window
 * through SetupStarWindow, and a drop on a target accepted by IsMonumentThatCanGrow goes to
 * PieceForMonumentPieceBuilder.MonumentDrop, the same feeding path the chain pieces use. The piece
 * definition is looked up once during the build and captured by the tap handler.
 */
using Fernhollow.Board;
using Fernhollow.Data.Localization;
using Fernhollow.Pieces.Builders;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Touch;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The star booster: its tap tells how many points it gives; dropped on a monument that can still grow, it feeds it.</summary>
public class StarPieceBuilder : SimplePieceBuilder
{
    public const string TitleKey = "window.star.title";
    public const string MessageKey = "window.star.hint.message";
    public const string OkKey = "common.button.ok";

    public override Piece Build(int pieceType, BoardController context)
    {
        var piece = base.Build(pieceType, context);
        CreateViewComponent(piece);
        // MonumentDrop asks piece.CanUpgradePiece for the points of a drop and counts 0 when there
        // is none.
        AddObserver(piece, new CanUpgradePieceComponent());
        var def = GetPieceDef(context, pieceType);
        AddTouchReaction(
            piece,
            new TouchReactionDefinitionOpenWindowWithModel { OnShow = (_, _) => ShowStarWindow(def) },
            new TouchReactionConditionComponent());
        piece.RegisterComponent(new DropToPieceComponent
        {
            IsCanDropToPredicate = (target, _, _) => IsMonumentThatCanGrow(target),
            OnDropAction = (target, to, from) => PieceForMonumentPieceBuilder.MonumentDrop(piece, target, to, from),
        });
        return piece;
    }

    /// <summary>Fills the run-time assembled window with the star: title, picture, its points and an OK button, in that order.</summary>
    public static void SetupStarWindow(UIDynamicGeneratedWindowModel model, PieceDef? def)
    {
        model.Title = LocalizationService.Get(TitleKey, TitleKey);
        model.AddElement(DynamicWindowElementBuilder.CreateTemplate(StarWindowTemplates.MonumentUpgradeStarImage, 1));
        // A star without a definition or without points leaves this empty, so the message still
        // appears, only without a number.
        var points = def?.UpgradePoints?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty;
        // The fallback carries its own {0}, so the points show even when the message has no
        // translation.
        model.AddElement(DynamicWindowElementBuilder.CreateMessage(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationService.Get(MessageKey, MessageKey + " {0}"), points), 850, 2));
        var ok = new UIDynamicButtonContent { LabelText = LocalizationService.Get(OkKey, OkKey), ButtonType = DynamicButtonType.Accept };
        model.AddElement(DynamicWindowElementBuilder.CreateButtons(ok, 3, 600, 140, 90));
        model.Padding = new Engine.Ui.Layout.RectOffset(15f, 15f, 10f, 0f);
    }

    private static void ShowStarWindow(PieceDef? def) =>
        NonCachedWindowHelper.Show<UIDynamicGeneratedWindowModel>(
            UIWindowType.DynamicGeneratedWindow,
            model =>
            {
                // SetupStarWindow only appends elements, so the model is emptied first; otherwise
                // earlier elements would remain above the new ones.
                model.Clear();
                model.WindowType = WindowType.None;
                SetupStarWindow(model, def);
            },
            true);

    /// <summary>
    /// A missing board, logic or monument component makes the first test false, so the drop is
    /// refused rather than failing.
    /// </summary>
    private static bool IsMonumentThatCanGrow(Piece target) =>
        target.Context?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid)?.IsMonument(target.PieceType) == true &&
        target.Upgradeable is { } grows && !grows.IsReachedMaxLevel();
}
