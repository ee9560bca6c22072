using System.Numerics;
using System.Text;
using Fernhollow.Board;
using Fernhollow.Board.Render.Views;
using Fernhollow.Board.Render.Widgets;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Ui;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Buttons;

namespace Fernhollow.App;

/// <summary>
/// The elements a player can use, as they stand now: for each shown window (topmost last) its active, visible buttons,
/// toggles, input fields and scroll views, then the interface that stands on the board (world-space canvases) as
/// one more group named <see cref="BoardGroup"/>, then any other canvas. Scripts press them by name, the dump lists them.
/// </summary>
public static class InterfaceElements
{
    /// <summary>The group of the interface on the board.</summary>
    public const string BoardGroup = "Board";

    // A log line names at most this many of the elements that were shown.
    private const int NamedInProblem = 40;

    /// <summary>The shown windows, then the board's group when it has elements.</summary>
    public static List<ElementGroup> Shown()
    {
        var groups = new List<ElementGroup>();
        var (windows, board, _) = Scan();
        groups.AddRange(windows);
        if (board.Elements.Count > 0)
        {
            groups.Add(board);
        }

        return groups;
    }

    /// <summary>
    /// The pointer position (pixels from the bottom left) on the first interactable element the name or path names,
    /// searching the windows from the topmost down, then the board, then any other canvas; null with the reason when
    /// there is none. The point is the element's centre unless something drawn above covers it there (a popup's body
    /// over its back layer): then the first point of the element's rectangle where a touch reaches it.
    /// </summary>
    public static Vector2? Find(string path, out string problem)
    {
        var (windows, board, others) = Scan();
        var order = new List<ElementGroup>(windows.Count + 1 + others.Count);
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            order.Add(windows[i]);
        }

        order.Add(board);
        order.AddRange(others);

        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            problem = "names nothing";
            return null;
        }

        // "NAME@X,Y": the widget of the piece that stands on that cell.
        int[]? owner = null;
        if (segments[^1].IndexOf('@', StringComparison.Ordinal) is var at and >= 0)
        {
            if (OwnerAt(segments[^1][(at + 1)..]) is not { } cell)
            {
                problem = $"names no cell after '@' (as NAME@X,Y)";
                return null;
            }

            owner = cell;
            segments[^1] = segments[^1][..at];
        }

        InterfaceElement? refused = null;
        ElementGroup? opening = null;
        foreach (var group in order)
        {
            if (segments.Length > 1 && segments[0] != group.Name)
            {
                continue;
            }

            foreach (var element in group.Elements)
            {
                if (!Matches(element, segments, segments.Length > 1 ? 1 : 0)
                    || (owner != null && (element.Owner is not { } of || of[0] != owner[0] || of[1] != owner[1])))
                {
                    continue;
                }

                if (!group.TakesInput)
                {
                    // A window still opening has not bound its buttons yet: a press now would do nothing.
                    opening ??= group;
                }
                else if (element.Interactable)
                {
                    problem = string.Empty;
                    return Reachable(element);
                }
                else
                {
                    refused ??= element;
                }
            }
        }

        problem = refused != null ? $"at '{refused.Path}' is not interactable"
            : opening != null ? $"is in '{opening.Name}', which is still opening"
            : owner != null ? $"is not shown over the piece on ({owner[0]}, {owner[1]}) (shown: {Names(order)})"
            : $"is not shown (shown: {Names(order)})";
        return null;
    }

    // The cell a widget's owner is listed under: the lowest cell of the piece standing on the cell, or the cell.
    private static int[]? OwnerAt(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var y))
        {
            return null;
        }

        var logic = BoardService.Current?.FirstBoard?.BoardLogic;
        if (logic != null && logic.IsPointValid(x, y) && logic.GetPieceAt(new BoardPosition(x, y, BoardLayer.Piece.Layer)) is { } piece)
        {
            return new[] { piece.CachedPosition.X, piece.CachedPosition.Y };
        }

        return new[] { x, y };
    }

    // Fractions of the rectangle tried after the centre: inside its edges first, so a wide back layer is pressed near
    // its corner, well away from the panel it lies under.
    private static readonly float[] Fractions = { 0.5f, 0.08f, 0.92f, 0.25f, 0.75f };

    private static Vector2 Reachable(InterfaceElement element)
    {
        var bounds = element.ScreenRect;
        var centre = bounds.Center;
        if (EventSystem.Current is not { } events || element.Object == null)
        {
            return centre;
        }

        var onScreen = bounds.Intersect(new Rect(0f, 0f, UiScreen.Width, UiScreen.Height));
        var hits = new List<RaycastResult>();
        foreach (var fy in Fractions)
        {
            foreach (var fx in Fractions)
            {
                var point = new Vector2(onScreen.XMin + (onScreen.Width * fx), onScreen.YMin + (onScreen.Height * fy));
                events.RaycastAll(point, hits);
                if (hits.Count > 0 && IsWithin(hits[0].Graphic.SceneObject.Transform, element.Object))
                {
                    return point;
                }
            }
        }

        // Covered everywhere tried: the centre, as before, and the press lands where it lands.
        return centre;
    }

    private static bool IsWithin(Transform? transform, SceneObject root)
    {
        for (var current = transform; current != null; current = current.Parent)
        {
            if (ReferenceEquals(current.SceneObject, root))
            {
                return true;
            }
        }

        return false;
    }

    // Segments before the last match names along the parent chain in order; the last is the element's own name.
    private static bool Matches(InterfaceElement element, string[] segments, int first)
    {
        if (segments[^1] != element.Name)
        {
            return false;
        }

        var next = first;
        for (var i = 0; i < element.Chain.Length - 1; i++)
        {
            if (next < segments.Length - 1 && element.Chain[i] == segments[next])
            {
                next++;
            }
        }

        return next == segments.Length - 1;
    }

    private static string Names(List<ElementGroup> groups)
    {
        var text = new StringBuilder();
        var named = 0;
        foreach (var group in groups)
        {
            // Windows are named even when empty; the board and bare canvases only when they hold something.
            if (group.Elements.Count == 0 && group.Layer == null)
            {
                continue;
            }

            text.Append(text.Length > 0 ? "; " : string.Empty).Append(group.Name).Append(": ");
            var firstInGroup = true;
            foreach (var element in group.Elements)
            {
                if (named++ >= NamedInProblem)
                {
                    return text.Append(" ...").ToString();
                }

                text.Append(firstInGroup ? string.Empty : ", ").Append(element.Name);
                firstInGroup = false;
            }

            if (firstInGroup)
            {
                text.Append("no elements");
            }
        }

        return text.Length > 0 ? text.ToString() : "nothing";
    }

    private static (List<ElementGroup> Windows, ElementGroup Board, List<ElementGroup> Others) Scan()
    {
        var canvases = UiInspector.DrawingCanvases();
        var screenHeight = UiScreen.Height;
        var windows = new List<ElementGroup>();
        var claimed = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        // Asking for the window manager would create one: only a scene that has it has windows. Its container is
        // not always among the world's roots by name (a second game in one process found none and missed every
        // window), so the manager's own existence decides too.
        if (TQUIManager.HasInstance || EngineHost.Current?.World.FindRoot(TQUIManager.ContainerName) != null)
        {
            var manager = UIService.Get;
            foreach (var window in manager.ShowedWindows)
            {
                if (window.IsDestroyed)
                {
                    continue;
                }

                var group = new ElementGroup(window.WindowName, window.Layers.Count > 0 ? window.Layers[0].CurrentLayer : null)
                {
                    TakesInput = window.CurrentView?.Model?.IsViewReady != false,
                };
                Collect(window.SceneObject.Transform, window.WindowName, includeRoot: false, group, screenHeight, cell: null, owner: null);
                windows.Add(group);
                claimed.Add(window.SceneObject);
            }
        }

        var board = new ElementGroup(BoardGroup, null);
        var others = new List<ElementGroup>();
        foreach (var canvas in canvases)
        {
            if (UiInspector.IsInWorld(canvas))
            {
                Collect(canvas.Transform, BoardGroup, includeRoot: true, board, screenHeight, CellUnder(canvas), OwnerOf(canvas));
                continue;
            }

            if (InsideAny(canvas.Transform, claimed))
            {
                continue;
            }

            var group = new ElementGroup(canvas.SceneObject.Name, null);
            Collect(canvas.Transform, null, includeRoot: true, group, screenHeight, cell: null, owner: null);
            others.Add(group);
        }

        return (windows, board, others);
    }

    private static bool InsideAny(Transform transform, HashSet<SceneObject> roots)
    {
        for (var current = transform; current != null; current = current.Parent)
        {
            if (roots.Contains(current.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    // Visits in drawing order, so of two elements with one name the one drawn first is met first.
    private static void Collect(Transform root, string? prefix, bool includeRoot, ElementGroup group, int screenHeight, int[]? cell, int[]? owner)
    {
        var chain = new List<string>();
        if (prefix != null)
        {
            chain.Add(prefix);
        }

        if (includeRoot)
        {
            Visit(root, chain, group, screenHeight, cell, owner);
            return;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            Visit(root.GetChild(i), chain, group, screenHeight, cell, owner);
        }
    }

    private static void Visit(Transform transform, List<string> chain, ElementGroup group, int screenHeight, int[]? cell, int[]? owner)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        chain.Add(sceneObject.Name);
        if (KindOf(sceneObject) is { } kind && transform is RectTransform rect && UiInspector.IsShown(sceneObject)
            && UiInspector.ScreenRect(rect) is { } bounds && bounds.Overlaps(new Rect(0f, 0f, UiScreen.Width, screenHeight))
            && !MaskedOut(transform, bounds))
        {
            group.Elements.Add(new InterfaceElement(
                sceneObject.Name,
                string.Join('/', chain),
                kind.Name,
                kind.Interactable,
                bounds,
                new[] { bounds.X, screenHeight - bounds.YMax, bounds.Width, bounds.Height },
                kind.Name == "scroll" ? null : LabelUnder(sceneObject),
                cell,
                chain.ToArray())
            {
                Object = sceneObject,
                Owner = owner,
                Locked = IsLocked(sceneObject),
            });
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), chain, group, screenHeight, cell, owner);
        }

        chain.RemoveAt(chain.Count - 1);
    }

    // A scroll strip's mask hides what lies wholly outside its viewport: a player sees nothing there to press.
    internal static bool MaskedOut(Transform transform, Rect bounds)
    {
        for (var current = transform.Parent; current != null; current = current.Parent)
        {
            if (current is RectTransform area && area.SceneObject.GetComponent<RectMask>() is { Enabled: true, IsDestroyed: false }
                && UiInspector.ScreenRect(area) is { } clip && !clip.Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    // A locked button still takes the touch, only to say it is locked: a check must tell it from a live one.
    private static bool IsLocked(SceneObject sceneObject) =>
        sceneObject.GetComponent<Fernhollow.Ui.Widgets.Buttons.UILockableButtonViewController>() is { State: Fernhollow.Ui.Widgets.Buttons.GenericButtonState.UnActive };

    // What a player can use on the object, and whether it takes a touch now.
    internal static (string Name, bool Interactable)? KindOf(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            switch (component)
            {
                case UIButtonViewController button:
                    return ("button", button.IsActiveAndEnabled && button.IsInteractable);
                case Button button:
                    return ("button", button.IsActiveAndEnabled && button.IsInteractable());
                case Toggle toggle:
                    return ("toggle", toggle.IsActiveAndEnabled && toggle.IsInteractable());
                case InputField field:
                    return ("input", field.IsActiveAndEnabled && field.IsInteractable());
                case ScrollRect scroll:
                    return ("scroll", scroll.IsActiveAndEnabled && CanvasGroup.AllowsInteraction(sceneObject));
            }
        }

        return null;
    }

    private static string? LabelUnder(SceneObject sceneObject)
    {
        foreach (var label in sceneObject.GetComponentsInChildren<Label>())
        {
            if (label.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(label.Text))
            {
                return label.Text;
            }
        }

        return null;
    }

    // The lowest cell of the piece a board widget belongs to: the piece of its board view, else the piece view it hangs under.
    private static int[]? OwnerOf(Canvas canvas)
    {
        var piece = canvas.SceneObject.GetComponentInParent<UIBoardView>()?.ContextPiece
            ?? canvas.SceneObject.GetComponentInParent<PieceBoardElementView>()?.Piece;
        return piece == null ? null : new[] { piece.CachedPosition.X, piece.CachedPosition.Y };
    }

    // The cell of the piece a board canvas stands over: the piece view it hangs under, else the cell under its place.
    private static int[]? CellUnder(Canvas canvas)
    {
        var board = BoardService.Current?.FirstBoard;
        if (board?.BoardLogic is not { } logic)
        {
            return null;
        }

        if (canvas.SceneObject.GetComponentInParent<BoardElementView>() is { Context: { } renderer } view)
        {
            var at = renderer.GetBoardPosition(view);
            if (logic.IsPointValid(at.X, at.Y))
            {
                return new[] { at.X, at.Y };
            }
        }

        if (board.BoardDef is not { } definition)
        {
            return null;
        }

        var cell = definition.GetSectorPosition(canvas.Transform.Position);
        return logic.IsPointValid(cell.X, cell.Y) ? new[] { cell.X, cell.Y } : null;
    }

    /// <summary>A window, the board or a canvas, with its elements in drawing order.</summary>
    public sealed record ElementGroup(string Name, int? Layer)
    {
        public List<InterfaceElement> Elements { get; } = new();

        /// <summary>False while a window is opening: its elements are there but take no press yet.</summary>
        public bool TakesInput { get; init; } = true;
    }

    /// <summary>
    /// One element: its name, its path of names from its group down, its kind ("button", "toggle", "input", "scroll"),
    /// whether it takes a touch now, its bounds on the screen from the bottom left and as [x, y, w, h] from the top
    /// left, the text of the label under it and, on the board, its cell.
    /// </summary>
    public sealed record InterfaceElement(
        string Name,
        string Path,
        string Kind,
        bool Interactable,
        Rect ScreenRect,
        float[] RectFromTop,
        string? Text,
        int[]? Cell,
        string[] Chain)
    {
        /// <summary>The element's object, to tell where a touch reaches it.</summary>
        public SceneObject? Object { get; init; }

        /// <summary>On the board, the lowest cell of the piece the widget belongs to; null when it belongs to none.</summary>
        public int[]? Owner { get; init; }

        /// <summary>A lockable button in its locked state: a press only shows the forbidden toast.</summary>
        public bool Locked { get; init; }
    }
}
