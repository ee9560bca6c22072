using System.Numerics;
using Fernhollow.AirShips;
using Fernhollow.Board;
using Fernhollow.Board.Actions.Queue;
using Fernhollow.Board.Actions.Spawning;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Touch;
using Fernhollow.Events.HolidayMines;
using Fernhollow.Framework.Ecs;
using Fernhollow.Framework.Services;
using Fernhollow.Pieces.Components;
using Fernhollow.Pieces.Definitions;
using Fernhollow.Pieces.Types;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;

namespace Fernhollow.CloneBalloons;

/// <summary>
/// The clone balloons of the board: after a merge a balloon may offer a copy of the piece just made, at most one
/// per piece type. Balloons hold still while a window that is not on the ignore list is open (one owner entry of the
/// locker per such window) and fly again when the last one closes; they are saved with the field.
/// </summary>
public class CloneBalloonLogicComponent : ECSEntity, ITouchableBoardObjectLogic, IProfileSaveOwner
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public const int ChainPositionFive = 5;
    public const int ChainPositionSix = 6;
    public const float EffectivenessThreshold = 0.5f;

    private readonly Dictionary<int, CloneBalloonDef> defs = new();
    private BoardLogicComponent? boardLogic;
    private BoardController? board;
    private GameServices? services;
    private LockerComponent? locker;
    private TQUIManager? windows;
    // The open windows that hold the balloons, each once: a window shown again while open takes no second hold, and a
    // close lets go only what its own show took.
    private readonly List<string> heldBy = new();
    private int idCounter;

    public override int Guid => ComponentGuid;

    /// <summary>Off while the field loads, so pieces placed by the load spawn no balloon.</summary>
    public bool AllowSpawnOnPieceBuilt { get; set; }

    public IReadOnlyCollection<CloneBalloonDef> Defs => defs.Values;

    public bool IsLocked => locker?.IsLocked == true;

    public bool IsDraggable => true;

    /// <summary>A window not on the ignore list is shown.</summary>
    public bool IsAnyWindowShown()
    {
        if (windows == null)
        {
            return false;
        }

        foreach (var window in windows.ShowedWindows)
        {
            if (!UIWindowType.IsIgnore(window.WindowName))
            {
                return true;
            }
        }

        return false;
    }

    public override void OnRegisterEntity(ECSEntity entity)
    {
        base.OnRegisterEntity(entity);
        boardLogic = entity as BoardLogicComponent;
        board = boardLogic?.Context;
        services = board?.Services;
        locker = new LockerComponent();
        heldBy.Clear();
        RegisterComponent(locker);
        Restore();
        // A board composed without a running world (a bare logic fixture) has no windows to wait for.
        if (Engine.Scene.SceneWorld.Current != null)
        {
            windows = services?.Windows;
        }

        if (windows != null)
        {
            windows.OnShowWindowEvent += OnShowWindow;
            windows.OnCloseWindowEvent += OnCloseWindow;
        }
    }

    public override void OnUnRegisterEntity(ECSEntity entity)
    {
        if (windows != null)
        {
            windows.OnShowWindowEvent -= OnShowWindow;
            windows.OnCloseWindowEvent -= OnCloseWindow;
            windows = null;
        }

        boardLogic = null;
        board = null;
        services = null;
        base.OnUnRegisterEntity(entity);
    }

    /// <summary>A merge has made a piece at the cell (new to the codex or not); a balloon may offer a copy of it.</summary>
    public virtual void OnPieceBuilt(int pieceType, BoardPosition position, bool isSale)
    {
        var gameData = board?.GameData;
        if (!AllowSpawnOnPieceBuilt || gameData?.TutorialDataManager?.CheckCrystal() != true || pieceType is -1 or 0)
        {
            return;
        }

        var match = boardLogic?.MatchDefinition;
        if ((PieceType.GetDefById(pieceType).Filter & PieceTypeFilter.Extra) != 0 && match != null
            && gameData.CodexManager?.IsPieceUnlocked(match.GetLast(pieceType)) == true)
        {
            return;
        }

        if (PiecesDataManager.Of(gameData)?.GetPieceDef(pieceType)?.ClonePrice == null)
        {
            return;
        }

        foreach (var def in defs.Values)
        {
            if (def.Payload == pieceType)
            {
                return;
            }
        }

        var index = match?.GetIndexInChain(pieceType) ?? -1;
        if (index is ChainPositionFive or ChainPositionSix)
        {
            var effectiveness = gameData.UserProfile?.BaseInformation?.MatchesCounter?.Effectiveness ?? 0f;
            var needed = effectiveness < EffectivenessThreshold ? 2 : 4;
            if (boardLogic?.PositionsCache?.GetCountByType(pieceType) != needed)
            {
                return;
            }
        }

        if (board?.BoardDef is not { } boardDef)
        {
            return;
        }

        var above = boardDef.GetSectorCenterWorldPosition(position.X, position.Y + 1);
        Add(pieceType, isSale, new Vector2(above.X, above.Y))?.Show();
        SyncSave();
    }

    /// <summary>Every balloon carrying the piece type leaves with its hide animation.</summary>
    public virtual void RemoveView(int payload)
    {
        foreach (var def in defs.Values.ToArray())
        {
            if (def.Payload == payload && def.View != null)
            {
                def.View.IsClick = true;
                def.View.Kill(true);
            }
        }
    }

    /// <summary>The bought copy jumps onto a free cell near the balloon, or comes by airship when there is none.</summary>
    public virtual void DropPayload(int id)
    {
        if (!defs.TryGetValue(id, out var def) || boardLogic == null || board is not { BoardDef: { } boardDef })
        {
            return;
        }

        var from = def.View != null ? def.View.CachedTransform.Position : Vector3.Zero;
        var start = boardDef.GetSectorPosition(from).SetZ(BoardLayer.Piece.Layer);
        var cells = new List<BoardPosition>();
        if (boardLogic.EmptyCellsFinder?.FindRandomNearestSimilar(start, def.Payload, cells) == true && cells.Count > 0)
        {
            board.ActionExecutor?.AddAction(
                new CommonEjectionPieceAction { From = from, BoardElement = def.View, Pieces = new Dictionary<BoardPosition, int> { [cells[0]] = def.Payload } },
                BoardActionMode.MultiMode,
                0);
            return;
        }

        boardLogic.AirShipLogic?.Add(new Dictionary<int, int> { [def.Payload] = 1 }, new Vector2(from.X, from.Y), AirShipSkinType.Main)?.AnimateSpawn(null);
    }

    public virtual void RemoveDef(int id)
    {
        if (defs.Remove(id))
        {
            SyncSave();
        }
    }

    /// <summary>One item per balloon at its view's current place.</summary>
    public virtual List<CloneBalloonSaveItem> Save()
    {
        var items = new List<CloneBalloonSaveItem>(defs.Count);
        foreach (var def in defs.Values)
        {
            var at = def.View != null ? def.View.CachedTransform.Position : Vector3.Zero;
            items.Add(new CloneBalloonSaveItem(new Vector2(at.X, at.Y), def.Payload, def.IsSale));
        }

        return items;
    }

    public bool Check(BoardElementView view) => view is CloneBalloonView { IsShow: true, IsClick: false } balloon && Owns(balloon);

    public bool OnClick(BoardElementView view)
    {
        if (view is not CloneBalloonView balloon || !Owns(balloon))
        {
            return false;
        }

        balloon.OnClick();
        return true;
    }

    public bool OnDragStart(BoardElementView view)
    {
        if (view is not CloneBalloonView balloon || !Owns(balloon))
        {
            return false;
        }

        balloon.OnDragStart();
        return true;
    }

    public bool OnDragEnd(BoardElementView view)
    {
        if (view is not CloneBalloonView balloon || !Owns(balloon))
        {
            return false;
        }

        balloon.OnDragEnd();
        return true;
    }

    private bool Owns(CloneBalloonView view) => view.Def != null && defs.TryGetValue(view.Def.Id, out var def) && ReferenceEquals(def.View, view);

    internal CloneBalloonView? Add(int payload, bool isSale, Vector2 position)
    {
        if (board?.RendererContext is not { } renderer || board.BoardDef is not { } boardDef)
        {
            return null;
        }

        idCounter++;
        var view = renderer.CreateBoardElementAt<CloneBalloonView>(CloneBalloonTemplates.ClonebaloonView, new BoardPosition(boardDef.Width, 0, BoardLayer.UI.Layer));
        var def = new CloneBalloonDef(idCounter, view, payload, isSale);
        defs[def.Id] = def;
        if (view != null)
        {
            view.CachedTransform.Position = new Vector3(position, 0f);
            view.Init(renderer, def);
        }

        return view;
    }

    private void Restore()
    {
        if (services?.Profile?.CloneBalloonSave?.Items is not { Count: > 0 } items)
        {
            return;
        }

        foreach (var item in items.ToArray())
        {
            if (item != null && PieceType.Parse(item.Payload) != null)
            {
                Add(item.Payload, item.IsSale, item.Position)?.ShowIdle();
            }
        }
    }

    private void OnShowWindow(TQUIWindow window)
    {
        if (UIWindowType.IsIgnore(window.WindowName) || locker == null || heldBy.Contains(window.WindowName))
        {
            return;
        }

        if (!locker.IsLocked)
        {
            foreach (var def in defs.Values)
            {
                def.View?.StopFly();
            }
        }

        heldBy.Add(window.WindowName);
        locker.Lock(this);
    }

    private void OnCloseWindow(TQUIWindow window)
    {
        // A window shown before this board was composed holds nothing here; its close must not free another's hold.
        if (UIWindowType.IsIgnore(window.WindowName) || locker == null || !heldBy.Remove(window.WindowName))
        {
            return;
        }

        locker.Unlock(this);
        if (locker.IsLocked)
        {
            return;
        }

        foreach (var def in defs.Values)
        {
            def.View?.StartFly();
        }
    }

    private void SyncSave()
    {
        if (boardLogic != null && services?.Profile?.CloneBalloonSave is { } save)
        {
            var items = Save();
            save.Items = items.Count > 0 || save.Items != null ? items : null;
        }
    }

    public void HandOver(ProfileSaves saves) => saves.HandOver<CloneBalloonSaveComponent, CloneBalloonLogicComponent>(this, static (save, balloons) => save.Take(balloons));
}
