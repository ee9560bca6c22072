using System.Numerics;
using System.Runtime.CompilerServices;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui.Events;
using Fernhollow.Engine.Ui.Layout;

namespace Fernhollow.Engine.Ui;

/// <summary>
/// The interface state of one engine host: enabled canvases, layouts waiting for a rebuild, and the graphics in drawing
/// order. Refreshed before each raycast pass and before drawing; a fresh host gets a fresh runtime.
/// </summary>
internal sealed class UiRuntime
{
    private const int MaxRebuildsPerRefresh = 4096;
    private static UiRuntime? instance;

    private readonly EngineHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    private readonly List<RectTransform> dirtyLayouts = new();
    private readonly HashSet<RectTransform> dirtySet = new();
    private readonly List<UiDrawItem> items = new();
    // The canvases that draw on their own with their sort keys, in registration order, this refresh's and the last;
    // the draw order is sorted again only when they changed.
    private Canvas[] candidates = new Canvas[64];
    private CanvasKey[] candidateKeys = new CanvasKey[64];
    private Canvas[] lastCandidates = new Canvas[64];
    private CanvasKey[] lastCandidateKeys = new CanvasKey[64];
    private int lastCandidateCount = -1;
    private Canvas[] sortedCandidates = new Canvas[64];
    private readonly UiDrawContext context;
    private RectTransform? rebuildingRoot;
    private int sequence;
    private int drawnFrame = -1;
    // The first overlay item drawn: the first of the topmost overlay that covers the screen, else 0.
    private int firstShownOverlayItem;

    private UiRuntime(EngineHost host)
    {
        this.host = host;
        context = new UiDrawContext(host.Draw);
        host.DrawPhase += Draw;
        host.Graphics.CameraDrawn += DrawCameraPass;
    }

    /// <summary>The runtime of the running host, created on first use; null without a host.</summary>
    internal static UiRuntime? Current
    {
        get
        {
            var host = EngineHost.Current;
            if (host == null)
            {
                return null;
            }

            if (instance == null || instance.host != host)
            {
                instance = new UiRuntime(host);
            }

            return instance;
        }
    }

    internal int LayoutRebuilds { get; private set; }

    /// <summary>Graphics in drawing order as of the last refresh.</summary>
    internal IReadOnlyList<UiDrawItem> Items => items;

    /// <summary>Canvases that draw on their own, bottom first, as of the last refresh.</summary>
    internal IReadOnlyList<Canvas> DrawOrder => drawOrder;

    /// <summary>The event system that reads the pointer, if one is enabled.</summary>
    internal EventSystem? EventSystem { get; set; }

    internal int Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        return ++sequence;
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkLayout(RectTransform root)
    {
        if (root == rebuildingRoot || root.IsDestroyed)
        {
            return;
        }

        if (dirtySet.Add(root))
        {
            dirtyLayouts.Add(root);
        }
    }

    internal void RebuildNow(RectTransform rect)
    {
        var previous = rebuildingRoot;
        rebuildingRoot = rect;
        try
        {
            LayoutRebuilder.Rebuild(rect);
            LayoutRebuilds++;
        }
        finally
        {
            rebuildingRoot = previous;
        }
    }

    /// <summary>Fits the canvases to the screen, runs the layouts that were marked and lists the graphics in drawing order.</summary>
    internal void Refresh()
    {
        var screen = new Vector2(host.Draw.ScreenWidth, host.Draw.ScreenHeight);
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].FitToScreen(screen);
        }

        RunLayouts();
        BuildItems();
    }

    /// <summary>Runs the layouts that were marked, without touching the drawing order.</summary>
    internal void RunLayouts()
    {
        var done = 0;
        while (dirtyLayouts.Count > 0 && done < MaxRebuildsPerRefresh)
        {
            // Outer layouts first: they size what the inner ones arrange.
            var pick = 0;
            var pickDepth = int.MaxValue;
            for (var i = 0; i < dirtyLayouts.Count; i++)
            {
                var depth = Depth(dirtyLayouts[i]);
                if (depth < pickDepth)
                {
                    pick = i;
                    pickDepth = depth;
                }
            }

            var root = dirtyLayouts[pick];
            dirtyLayouts.RemoveAt(pick);
            dirtySet.Remove(root);
            if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            RebuildNow(root);
            done++;
        }

        if (dirtyLayouts.Count > 0)
        {
            EngineLog.LogWarning($"[{nameof(LayoutRebuilder)}] => Rebuild: layouts keep marking each other; {dirtyLayouts.Count} left for the next frame");
        }
    }

    private void BuildItems()
    {
        items.Clear();
        var n = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.WorldRenderer is { } stale)
            {
                stale.ItemCount = 0;
            }

            if (canvas.SceneObject.ActiveInHierarchy && canvas.DrawsOnItsOwn && canvas.ShownByCanvasesAbove)
            {
                if (n == candidates.Length)
                {
                    Array.Resize(ref candidates, n * 2);
                }

                if (n == candidateKeys.Length)
                {
                    Array.Resize(ref candidateKeys, n * 2);
                }

                candidates[n] = canvas;
                candidateKeys[n] = CanvasKey.Of(canvas);
                n++;
            }
        }

        // A canvas gone since an earlier refresh must not stay held by a spare slot: through its views it can keep a
        // whole torn-down board alive.
        Array.Clear(candidates, n, candidates.Length - n);

        if (!SameCandidatesAsLast(n))
        {
            SortCandidates(n);
        }

        firstShownOverlayItem = 0;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            if (canvas.DrawCamera is { Enabled: false })
            {
                // Drawn in its camera's pass: with the camera off it is neither seen nor hit.
                continue;
            }

            var start = items.Count;
            var world = canvas.IsWorldSpace;
            Visit(canvas.Transform, canvas, canvas.DrawCamera, world, GroupAlphaAbove(canvas.Transform), BlocksAbove(canvas.Transform), false, default);
            // The overlays under one that covers the screen, unless it is seen through, stay listed for the pointer but
            // are not drawn.
            if (canvas.CoversScreen && canvas.DrawCamera == null && !world && items.Count > start && items[start].Alpha >= 1f)
            {
                firstShownOverlayItem = start;
            }

            if (world && canvas.WorldRenderer is { } renderer)
            {
                renderer.ItemStart = start;
                renderer.ItemCount = items.Count - start;
                renderer.Bounds = WorldBounds(canvas, start);
            }
        }
    }

    private bool SameCandidatesAsLast(int n)
    {
        if (n != lastCandidateCount)
        {
            return false;
        }

        for (var i = 0; i < n; i++)
        {
            if (candidates[i] != lastCandidates[i] || !candidateKeys[i].Equals(lastCandidateKeys[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void SortCandidates(int n)
    {
        (candidates, lastCandidates) = (lastCandidates, candidates);
        (candidateKeys, lastCandidateKeys) = (lastCandidateKeys, candidateKeys);
        lastCandidateCount = n;
        if (sortedCandidates.Length < n)
        {
            sortedCandidates = new Canvas[lastCandidates.Length];
        }

        if (candidateKeys.Length < n)
        {
            candidateKeys = new CanvasKey[lastCandidateKeys.Length];
        }

        // The keys are sorted in the spare array: the last refresh's stay as they were, to compare the next with.
        Array.Copy(lastCandidateKeys, candidateKeys, n);
        Array.Copy(lastCandidates, sortedCandidates, n);
        Array.Sort(candidateKeys, sortedCandidates, 0, n);
        drawOrder.Clear();
        for (var i = 0; i < n; i++)
        {
            drawOrder.Add(sortedCandidates[i]);
        }

        Array.Clear(sortedCandidates, 0, n);
    }

    private void Visit(Transform transform, Canvas canvas, Camera? camera, bool world, float alpha, bool blocks, bool hasClip, Rect clip)
    {
        var sceneObject = transform.SceneObject;
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }

        // One pass over the components: a nested canvas that ends the visit does so before anything is listed.
        var components = sceneObject.ComponentList;
        Graphic? graphic = null;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            switch (component.UiRole)
            {
                case ComponentUiRole.Canvas:
                    var nested = Unsafe.As<Canvas>(component);
                    if (nested != canvas && !nested.IsDestroyed && (!nested.Enabled || nested.OverrideSorting))
                    {
                        // A disabled canvas hides its subtree; one that sorts on its own is visited in its own turn.
                        return;
                    }

                    break;
                case ComponentUiRole.CanvasGroup:
                    var group = Unsafe.As<CanvasGroup>(component);
                    if (group.Enabled && !group.IsDestroyed)
                    {
                        alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                        blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    }

                    break;
                case ComponentUiRole.RectMask:
                    var mask = Unsafe.As<RectMask>(component);
                    if (mask.Enabled && !mask.IsDestroyed)
                    {
                        var own = mask.WorldClip();
                        clip = hasClip ? clip.Intersect(own) : own;
                        hasClip = true;
                    }

                    break;
                case ComponentUiRole.Graphic when graphic == null:
                    var g = Unsafe.As<Graphic>(component);
                    if (g.Enabled && !g.IsDestroyed)
                    {
                        graphic = g;
                    }

                    break;
            }
        }

        if (graphic != null && (camera == null || camera.Sees(sceneObject.Layer)))
        {
            items.Add(new UiDrawItem(graphic, canvas, alpha, blocks, hasClip, clip, camera, world));
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), canvas, camera, world, alpha, blocks, hasClip, clip);
        }
    }

    // What the cameras cull a world-space canvas by: its own rectangle and those of its graphics.
    private Rect WorldBounds(Canvas canvas, int start)
    {
        var bounds = canvas.RectTransform.Rect.Transformed(canvas.Transform.LocalToWorldMatrix);
        for (var i = start; i < items.Count; i++)
        {
            if (items[i].Graphic.Transform is RectTransform rect)
            {
                bounds = bounds.Union(rect.Rect.Transformed(rect.LocalToWorldMatrix));
            }
        }

        return bounds;
    }

    /// <summary>Draws a world-space canvas's graphics through the camera being rendered, batched with its renderers.</summary>
    internal void DrawWorldCanvas(WorldCanvasRenderer renderer, DrawEmitter emitter)
    {
        var end = Math.Min(renderer.ItemStart + renderer.ItemCount, items.Count);
        for (var i = renderer.ItemStart; i < end; i++)
        {
            var item = items[i];
            context.BeginInCamera(item.Canvas, item.Alpha, item.HasClip ? item.Clip : null, emitter);
            try
            {
                item.Graphic.DrawWith(context);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{item.Graphic.GetType().Name}] => Draw on '{item.Graphic.Name}'");
            }
            finally
            {
                context.EndInCamera();
            }
        }
    }

    // Canvases set to a camera draw in that camera's pass, over its world and under later cameras.
    // A camera's pass draws through the back end it is handed: a kept picture records it with the camera's batches.
    private void DrawCameraPass(Camera camera, IDrawBackend backend)
    {
        RefreshForDrawing();
        context.Backend = backend;
        try
        {
            DrawItems(camera, camera.TargetHeight);
        }
        finally
        {
            context.Backend = host.Draw;
        }
    }

    // The backend is the kept picture's recorder when the overlays go into it.
    private void Draw(IDrawBackend backend)
    {
        RefreshForDrawing();
        context.Backend = backend;
        try
        {
            DrawItems(null, backend.ScreenHeight);
        }
        finally
        {
            context.Backend = host.Draw;
        }
    }

    // The camera passes and the draw phase follow each other with nothing between: one refresh serves them all.
    internal void RefreshForDrawing()
    {
        if (drawnFrame != Time.FrameCount)
        {
            drawnFrame = Time.FrameCount;
            Refresh();
        }
    }

    private void DrawItems(Camera? camera, float targetHeight)
    {
        for (var i = camera == null ? firstShownOverlayItem : 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Camera != camera || item.InWorld)
            {
                continue;
            }

            context.Begin(item.Canvas, item.Alpha, item.HasClip ? item.Clip : null, targetHeight);
            try
            {
                item.Graphic.DrawWith(context);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{item.Graphic.GetType().Name}] => Draw on '{item.Graphic.Name}'");
            }
        }

        context.Flush();
    }

    // Camera and world-space canvases draw in the camera passes, overlays on top of them all.

    // Where a canvas that draws on its own falls: camera and world-space canvases before screen overlays, then by the
    // pass's camera; in one pass the world-space canvases (by layer) among its renderers, its own canvases after them;
    // then the sorting order and the order they were enabled in, which no two share.
    private readonly record struct CanvasKey(int Mode, float Pass, int World, int Layer, int Order, int Sequence) : IComparable<CanvasKey>
    {
        public static CanvasKey Of(Canvas canvas)
        {
            var world = canvas.IsWorldSpace;
            return new CanvasKey(
                canvas.DrawCamera != null || world ? 0 : 1,
                PassDepth(canvas, world),
                world ? 0 : 1,
                world ? SortingLayer.GetLayerValueFromId(canvas.SortingLayerId) : 0,
                canvas.EffectiveSortingOrder,
                canvas.EnableSequence);
        }

        public int CompareTo(CanvasKey other)
        {
            var c = Mode.CompareTo(other.Mode);
            if (c != 0) return c;
            c = Pass.CompareTo(other.Pass);
            if (c != 0) return c;
            c = World.CompareTo(other.World);
            if (c != 0) return c;
            c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }

    // The depth of the camera whose pass draws the canvas; a world-space canvas counts with the topmost camera that sees it.
    private static float PassDepth(Canvas canvas, bool world)
    {
        if (canvas.DrawCamera is { } camera)
        {
            return camera.Depth;
        }

        return world ? canvas.EventCameraAt(null)?.Depth ?? float.MinValue : 0f;
    }

    private static float GroupAlphaAbove(Transform transform)
    {
        var alpha = 1f;
        for (var current = transform.Parent; current != null; current = current.Parent)
        {
            var group = current.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    private static bool BlocksAbove(Transform transform)
    {
        for (var current = transform.Parent; current != null; current = current.Parent)
        {
            var group = current.SceneObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled)
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var current = transform.Parent; current != null; current = current.Parent)
        {
            depth++;
        }

        return depth;
    }
}
