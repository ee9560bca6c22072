using Fernhollow.Board;
using Fernhollow.Board.Fog;
using Fernhollow.Data;
using Fernhollow.Data.Localization;
using Fernhollow.Data.Sound;
using Fernhollow.Economy.Currencies;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Windows;

namespace Fernhollow.Pieces.Touch;

/// <summary>A tap on a fog: it opens only when active, its piece built, its level reached and its Mana at hand; each refusal says why.</summary>
public class TouchReactionConditionFog : TouchReactionConditionComponent
{
    public const string LockKey = "message.error.fogLock";
    public const string LevelKey = "message.error.fogLevel";
    public const string ErrorPrefix = "message.error.";

    private static Quests.TaskHintController? manaHint;

    /// <summary>Told to point the player at where Mana comes from; by default the mana source hints.</summary>
    public Action? ShowManaHint { get; set; }

    /// <summary>Points at a mana piece, else an order piece or the orders button.</summary>
    public static void ShowManaSourceHint(BoardController? board) =>
        (manaHint ??= Quests.TaskHintControllerBuilder.CreateHintToManaSource(new Quests.TaskHintController())).Show(board, PieceType.None);

    /// <summary>The piece to build, drawn in the toast's line.</summary>
    internal static string PieceTag(string uid) => UIMessageSetWindowController.SpriteTag(uid, 60);

    public override bool Check(BoardPosition position, Piece piece)
    {
        var data = piece.Context?.GameData;
        var services = piece.Context?.Services;
        var fog = data?.FogsManager?.GetDefinition(new BoardPosition(position.X, position.Y, 0));
        if (fog == null)
        {
            return false;
        }

        if (IsDone)
        {
            return true;
        }

        if (!fog.IsActive)
        {
            UIMessageSetWindowController.AddError(LockKey);
            return false;
        }

        if (fog.PieceId != -1 && services?.Profile?.Field?.Pieces?.IsPieceBuilt(fog.PieceId) != true)
        {
            var uid = PieceType.Parse(fog.PieceId) ?? fog.PieceId.ToString();
            var hero = data?.CharactersManager?.LockedCharacters.Contains(fog.PieceId) == true;
            var parameter = hero ? LocalizationService.Get("piece.name." + uid, "piece.name." + uid) : PieceTag(uid);
            UIMessageSetWindowController.AddError(ErrorPrefix + (hero ? "fogHero" : "fogPiece"), parameter);
            return false;
        }

        if (!IsLevelReached(data, fog))
        {
            var text = LocalizationService.Get(LevelKey, LevelKey + " {0}");
            UIMessageSetWindowController.AddErrorWithoutPreprocessing(string.Format(text, fog.Level));
            return false;
        }

        if (fog.Price is { } price && (services?.Profile?.GetStorageItem(Currency.Mana.Name).Amount ?? 0) < price.Amount)
        {
            services?.Audio?.Play(SoundId.FogManaHint, false, -1);
            if (ShowManaHint != null)
            {
                ShowManaHint();
            }
            else
            {
                ShowManaSourceHint(piece.Context);
            }
            return false;
        }

        IsDone = true;
        return true;
    }

    // The fog's own observer judges the level; a fog without one on the board counts it as reached.
    protected virtual bool IsLevelReached(GameDataManager? data, FogDef fog) =>
        data?.FogsManager?.GetFogObserver(fog.GetCenter())?.IsLevelReached ?? true;
}
