using Fernhollow.Board;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Windows.Dynamic;

namespace Fernhollow.Pieces.Monuments;

/// <summary>The run-time assembled windows that explain a monument: how it grows and which creatures its levels give.</summary>
public static class MonumentHintWindows
{
    public const string UpgradeHintTemplate = "MonumentUpgradeHint";
    public const string UpgradeScrollHintTemplate = "MonumentUpgradeScrollHint";
    public const string ZooHintTemplate = "MonumentUpgradeZooHint";

    /// <summary>The chain that feeds the monument, how to feed it, and the points of each piece.</summary>
    public static void ShowUpgradeHint(Piece monument)
    {
        if (monument.Context?.Services.Windows is not { } windows || windows.CreateDynamicModel(WindowType.MonumentUpgradeHint) is not { } model)
        {
            return;
        }

        model.Title = Data.Localization.LocalizationService.Get("window.castle.hint.grow.title", "window.castle.hint.grow.title");
        var hint = DynamicWindowElementBuilder.CreateElement(UpgradeHintTemplate, 1);
        hint.Model = new UIDynamicUpgradeMonumentHintModel { MonumentId = monument.PieceType };
        model.AddElement(hint);
        model.AddElement(DynamicWindowElementBuilder.CreateMessage(Data.Localization.LocalizationService.Get("message.HowToUpgradeMonument", "message.HowToUpgradeMonument"), 1000, 2));
        var scroll = DynamicWindowElementBuilder.CreateElement(UpgradeScrollHintTemplate, 3);
        scroll.Model = new UIDynamicUpgradeMonumentScrollHintModel { MonumentPiece = monument };
        model.AddElement(scroll);
        windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }

    /// <summary>Every level's creatures, the levels reached lit.</summary>
    public static void ShowZooHint(Piece monument)
    {
        if (monument.Context?.Services.Windows is not { } windows || windows.CreateDynamicModel(WindowType.MonumentUpgradeZooHint) is not { } model)
        {
            return;
        }

        model.Title = Data.Localization.LocalizationService.Get("window.castle.hint.creature.title", "window.castle.hint.creature.title");
        var zoo = DynamicWindowElementBuilder.CreateElement(ZooHintTemplate, 1);
        zoo.Model = new UIDynamicUpgradeMonumentZooHintModel { CreatureRewardsByLevel = CreatureRewardsByLevel(monument) };
        model.AddElement(zoo);
        windows.ShowWindow(UIWindowType.DynamicGeneratedWindow);
    }

    /// <summary>Levels 0 … maximum with their creatures, counted from 1, active up to the monument's level.</summary>
    public static List<CreatureRewardMonumentData> CreatureRewardsByLevel(Piece monument)
    {
        var result = new List<CreatureRewardMonumentData>();
        var steps = PiecesDataManager.Of(monument.Context?.GameData)?.GetPieceDef(monument.PieceType)?.MakingDef ?? new List<PieceMakingDef>();
        var up = monument.Upgradeable;
        var max = up?.GetMaxLevel() ?? steps.Count - 1;
        for (var level = 0; level <= max && steps.Count > 0; level++)
        {
            var step = steps[Math.Min(level, steps.Count - 1)];
            result.Add(new CreatureRewardMonumentData
            {
                CreatureRewards = step.CreatureRewards.Select(static p => p.Copy()).ToList(),
                LevelMonument = level + 1,
                IsActiveRewards = level <= (up?.Level ?? 0),
            });
        }

        return result;
    }

    /// <summary>The levels cut into lines: three, then two at a time; a single level left over is not shown.</summary>
    public static List<List<CreatureRewardMonumentData>> GetLineElements(List<CreatureRewardMonumentData> levels)
    {
        var lines = new List<List<CreatureRewardMonumentData>>();
        var at = 0;
        var size = 3;
        while (at + size <= levels.Count)
        {
            lines.Add(levels.GetRange(at, size));
            at += size;
            size = 2;
        }

        if (levels.Count - at >= 2)
        {
            lines.Add(levels.GetRange(at, levels.Count - at));
        }

        return lines;
    }

    /// <summary>The line's spacing: wide when each level gives one creature and stands above level 3.</summary>
    public static float LineSpacing(List<CreatureRewardMonumentData> line) =>
        line.TrueForAll(static l => l.CreatureRewards.Count == 1 && l.LevelMonument > 3) ? 140f : 80f;

    /// <summary>Each piece of the chain but the monument, with the points it gives the monument.</summary>
    public static List<(string ContentId, string LabelText, bool ArrowState)> GetElements(List<int> pieceIds, int monumentId, MonumentLogicComponent? monuments)
    {
        var result = new List<(string, string, bool)>();
        for (var i = 0; i < pieceIds.Count - 1; i++)
        {
            var points = monuments?.GetUpgradeDefForPiece(pieceIds[i]).GetValueOrDefault(monumentId) ?? 0;
            result.Add((Types.PieceType.Parse(pieceIds[i]) ?? string.Empty, points.ToString(System.Globalization.CultureInfo.InvariantCulture), i < pieceIds.Count - 2));
        }

        return result;
    }

    /// <summary>The monument logic of the board.</summary>
    public static MonumentLogicComponent? MonumentsOf(BoardController? board) =>
        board?.BoardLogic?.GetComponent<MonumentLogicComponent>(MonumentLogicComponent.ComponentGuid);
}
