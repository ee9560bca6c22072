using System.Runtime.CompilerServices;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Engine.Rendering.Backends;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Renders the cameras once a frame. It walks the scene once, keeping every drawable renderer with its sort key,
/// sorts them (only when the order changed), then draws each enabled camera in depth order: the renderers its
/// culling mask takes and whose bounds meet its view. Nothing here allocates in steady state.
/// </summary>
public sealed class RenderSystem
{
    private readonly DrawEmitter emitter = new();
    private readonly UnchangedLayerCache layerCache = new();
    // One per camera that clears a whole render texture: the texture is kept while its batches hold.
    private readonly Dictionary<Camera, UnchangedLayerCache> targetCaches = new();
    private readonly List<Camera> cameras = new();
    // The walk's renderers and keys in hierarchy order, this frame's and the last; the draw order is sorted from them
    // only when the walk changed, as an idle frame walks the same renderers with the same keys.
    private Renderer[] walked = new Renderer[256];
    private DrawKey[] walkedKeys = new DrawKey[256];
    private Renderer[] lastWalked = new Renderer[256];
    private DrawKey[] lastWalkedKeys = new DrawKey[256];
    private int lastWalkedCount = -1;
    private Renderer[] renderers = new Renderer[256];
    private DrawKey[] keys = new DrawKey[256];
    // Each drawn renderer's layer bit, read once a frame: every camera tests it against its mask.
    private int[] layerBits = new int[256];
    // Per layer, the first and one past the last draw-order index holding it: a camera walks only the span its mask
    // covers, so a camera that sees none of this frame's layers walks nothing. Rebuilt every frame from the bits.
    private readonly int[] layerFirst = new int[32];
    private readonly int[] layerEnd = new int[32];
    private int count;
    private int sequence;
    // The world and scene count the draw order was walked at: while neither moves, the walk would list the same.
    private SceneWorld? walkedWorld;
    private int walkedVersion;

    /// <summary>Creates a render system drawing through the back end (handed again each frame).</summary>
    public RenderSystem(IDrawBackend? backend = null)
    {
        Backend = backend;
    }

    /// <summary>The running host's render system, or null.</summary>
    public static RenderSystem? Current { get; internal set; }

    /// <summary>The back end of the frame being drawn (or last drawn).</summary>
    public IDrawBackend? Backend { get; private set; }

    /// <summary>Screen width of the back end.</summary>
    public int ScreenWidth => Backend?.ScreenWidth ?? 1280;

    /// <summary>Screen height of the back end.</summary>
    public int ScreenHeight => Backend?.ScreenHeight ?? 720;

    /// <summary>
    /// Raised after each camera drew its renderers, with its target still bound, so what draws in a camera's pass
    /// (interface canvases set to the camera) lands over that camera's world and under later cameras.
    /// </summary>
    public event Action<Camera, IDrawBackend>? CameraDrawn;

    /// <summary>
    /// True (the default) to keep the screen camera's picture in a render texture and redraw only where its batches
    /// changed; false draws every batch every frame (the same pixels, for checks and measurements).
    /// </summary>
    public bool CacheUnchangedLayers { get; set; } = true;

    /// <summary>Batches of the last frame not drawn again: their pixels came from the unchanged-layer cache.</summary>
    public int CachedBatches => layerCache.CachedBatches;

    /// <summary>Times the unchanged-layer cache's picture was painted in full since start.</summary>
    public int CacheRepaints => layerCache.Repaints;

    /// <summary>Batches at the bottom of the last frame whose pixels came from the cache's ground picture.</summary>
    public int CacheGroundBatches => layerCache.GroundBatches;

    /// <summary>Times the unchanged-layer cache's ground was laid and dropped since start.</summary>
    public (int Laid, int Dropped) CacheGroundChanges => layerCache.GroundChanges;

    /// <summary>Pixels of the unchanged-layer cache's picture drawn again in the last frame.</summary>
    public int CacheDamagedPixels => layerCache.DamagedPixels;

    /// <summary>How many rectangles the unchanged-layer cache redrew in the last frame.</summary>
    public int CacheDamagedRects => layerCache.DamagedRects;

    /// <summary>One of the rectangles the unchanged-layer cache redrew in the last frame, for diagnostics.</summary>
    public Rect CacheDamagedRect(int index) => layerCache.DamagedRect(index);

    /// <summary>Counts of the last frame.</summary>
    public RenderStats LastFrame { get; private set; }

    /// <summary>
    /// Renders every enabled camera, then the overlay (the host's immediate drawing) over them all: into the screen
    /// camera's kept picture when the last cameras drew there, so a resting interface is not drawn again each frame.
    /// </summary>
    public void Render(IDrawBackend backend, SceneWorld world, float deltaTime, Action<IDrawBackend>? overlay = null)
    {
        Backend = backend;
        Gather(world, deltaTime);
        cameras.Clear();
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var all = Camera.AllCameras;
        for (var i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (camera.Enabled && !camera.IsDestroyed)
            {
                InsertByDepth(camera);
            }
        }

        DropCoveredCameras(backend);
        emitter.ResetCounters();
        var drawn = 0;
        var culled = 0;
        var cacheTaken = false;
        Camera? recording = null;
        foreach (var camera in cameras)
        {
            // The overlay cameras right after the cached one go into its picture, so a resting veil costs nothing.
            if (recording != null)
            {
                if (UnchangedLayerCache.Joins(backend, camera))
                {
                    DrawCamera(backend, camera, ref drawn, ref culled, layerCache);
                    continue;
                }

                layerCache.Finish(recording, CacheUnchangedLayers);
                recording = null;
            }

            // One camera keeps the cache: the first that paints the whole screen.
            if (!cacheTaken && UnchangedLayerCache.Suits(backend, camera))
            {
                cacheTaken = true;
                recording = camera;
                DrawCamera(backend, camera, ref drawn, ref culled, layerCache.Begin(backend));
            }
            else if (UnchangedLayerCache.SuitsTarget(backend, camera))
            {
                var cache = TargetCacheOf(camera);
                DrawCamera(backend, camera, ref drawn, ref culled, cache.Begin(backend));
                cache.FinishTarget(camera, CacheUnchangedLayers);
            }
            else
            {
                DrawCamera(backend, camera, ref drawn, ref culled, null);
            }
        }

        if (recording != null)
        {
            overlay?.Invoke(layerCache);
            overlay = null;
            layerCache.Finish(recording, CacheUnchangedLayers);
        }

        if (!cacheTaken)
        {
            layerCache.Reset();
        }

        ForgetTargetCaches();

        backend.SetTarget(null);
        overlay?.Invoke(backend);
        LastFrame = new RenderStats(count, drawn, culled, emitter.Batches, emitter.VerticesEmitted, cameras.Count);
    }

    /// <summary>Renders one camera now into its target (a render texture, usually), outside the frame loop.</summary>
    public void RenderCamera(Camera camera, IDrawBackend backend, SceneWorld world)
    {
        Backend = backend;
        Gather(world, 0f);
        var drawn = 0;
        var culled = 0;
        emitter.ResetCounters();
        DrawCamera(backend, camera, ref drawn, ref culled, null);
        backend.SetTarget(null);
    }

    /// <summary>The renderers of the last walk in draw order, for tests and tools.</summary>
    public IEnumerable<Renderer> DrawOrder()
    {
        for (var i = 0; i < count; i++)
        {
            yield return renderers[i];
        }
    }

    /// <summary>The sort key given to a renderer in the last walk, for tests and tools.</summary>
    public DrawKey? KeyOf(Renderer renderer)
    {
        for (var i = 0; i < count; i++)
        {
            if (renderers[i] == renderer)
            {
                return keys[i];
            }
        }

        return null;
    }

    // A recorded camera's batches and interface pass go to the recorder, which draws them (the clear first) later.
    private void DrawCamera(IDrawBackend backend, Camera camera, ref int drawn, ref int culled, IDrawBackend? recorder)
    {
        backend.SetTarget(camera.TargetTexture);
        if (recorder == null && camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            backend.Clear(camera.TargetPixelViewport(), camera.BackgroundColor);
        }

        var into = recorder ?? backend;
        emitter.Begin(into, camera);
        var visible = camera.VisibleWorldRect;
        var mask = camera.CullingMask;
        SpanOf(mask, out var from, out var end);
        for (var i = from; i < end; i++)
        {
            if ((mask & layerBits[i]) == 0)
            {
                continue;
            }

            var renderer = renderers[i];
            if (renderer.TryGetWorldBounds(out var bounds) && !bounds.Overlaps(visible))
            {
                culled++;
                continue;
            }

            renderer.IsVisible = true;
            drawn++;
            try
            {
                renderer.Emit(emitter);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(RenderSystem)}] => Emit '{renderer.Name}'");
            }
        }

        emitter.End();
        if (CameraDrawn != null)
        {
            try
            {
                CameraDrawn(camera, into);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(RenderSystem)}] => CameraDrawn '{camera.Name}'");
            }
        }

        if (recorder == null && camera.TargetTexture is { } target)
        {
            target.Redraws++;
        }
    }

    private UnchangedLayerCache TargetCacheOf(Camera camera)
    {
        if (!targetCaches.TryGetValue(camera, out var cache))
        {
            cache = new UnchangedLayerCache();
            targetCaches[camera] = cache;
        }

        return cache;
    }

    // A destroyed camera's recording must not keep its textures alive.
    private void ForgetTargetCaches()
    {
        // Removing while walking is allowed for a dictionary, and its walk allocates nothing.
        foreach (var camera in targetCaches.Keys)
        {
            if (camera.IsDestroyed)
            {
                targetCaches.Remove(camera);
            }
        }
    }

    // The draw-order span that holds every renderer on the mask's layers; empty when the mask sees none of them.
    private void SpanOf(int mask, out int from, out int end)
    {
        from = count;
        end = 0;
        for (var layer = 0; layer < 32; layer++)
        {
            if ((mask & (1 << layer)) != 0 && layerEnd[layer] > 0)
            {
                from = Math.Min(from, layerFirst[layer]);
                end = Math.Max(end, layerEnd[layer]);
            }
        }
    }

    // A screen camera that clears the whole screen paints over every screen camera before it (the loading window
    // over the island and the windows it prepares), so those would be drawn for nothing; render textures still are.
    private void DropCoveredCameras(IDrawBackend backend)
    {
        for (var i = cameras.Count - 1; i > 0; i--)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null || camera.ClearFlags != CameraClearFlags.SolidColor)
            {
                continue;
            }

            var view = camera.TargetPixelViewport();
            if (view.X > 0 || view.Y > 0 || view.XMax < backend.ScreenWidth || view.YMax < backend.ScreenHeight)
            {
                continue;
            }

            for (var j = i - 1; j >= 0; j--)
            {
                if (cameras[j].TargetTexture == null)
                {
                    cameras.RemoveAt(j);
                }
            }

            return;
        }
    }

    private void InsertByDepth(Camera camera)
    {
        var at = cameras.Count;
        while (at > 0 && cameras[at - 1].Depth > camera.Depth)
        {
            at--;
        }

        cameras.Insert(at, camera);
    }

    private void Gather(SceneWorld world, float deltaTime)
    {
        // Read before the walk: a change the walk itself makes (a canvas's renderer taking its order) walks again.
        var version = SceneChanges.Version;
        if (world != walkedWorld || version != walkedVersion)
        {
            walkedWorld = world;
            walkedVersion = version;
            Walk(world);
        }

        if (layerBits.Length < count)
        {
            layerBits = new int[renderers.Length];
        }

        for (var i = 0; i < count; i++)
        {
            var renderer = renderers[i];
            renderer.IsVisible = false;
            try
            {
                renderer.PrepareForDraw(deltaTime);
            }
            catch (Exception exception)
            {
                EngineLog.LogException(exception, $"[{nameof(RenderSystem)}] => Prepare '{renderer.Name}'");
            }

            layerBits[i] = 1 << renderer.SceneObject.Layer;
        }

        MarkLayerSpans();
    }

    private void Walk(SceneWorld world)
    {
        count = 0;
        sequence = 0;
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], default);
        }

        if (!SameWalkAsLast())
        {
            SortWalk();
        }
    }

    private void MarkLayerSpans()
    {
        Array.Clear(layerEnd);
        for (var i = 0; i < count; i++)
        {
            var layer = System.Numerics.BitOperations.TrailingZeroCount(layerBits[i]);
            if (layerEnd[layer] == 0)
            {
                layerFirst[layer] = i;
            }

            layerEnd[layer] = i + 1;
        }
    }

    private bool SameWalkAsLast()
    {
        if (count != lastWalkedCount)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (walked[i] != lastWalked[i] || walkedKeys[i] != lastWalkedKeys[i])
            {
                return false;
            }
        }

        return true;
    }

    private void SortWalk()
    {
        (walked, lastWalked) = (lastWalked, walked);
        (walkedKeys, lastWalkedKeys) = (lastWalkedKeys, walkedKeys);
        lastWalkedCount = count;
        if (renderers.Length < lastWalked.Length)
        {
            renderers = new Renderer[lastWalked.Length];
            keys = new DrawKey[lastWalked.Length];
        }

        Array.Copy(lastWalked, renderers, count);
        Array.Copy(lastWalkedKeys, keys, count);
        // The last sorted order is gone once the walk changes: stale renderers must not stay referenced.
        Array.Clear(renderers, count, renderers.Length - count);
        var sorted = true;
        for (var i = 1; i < count && sorted; i++)
        {
            sorted = keys[i - 1].CompareTo(keys[i]) <= 0;
        }

        if (!sorted)
        {
            Array.Sort(keys, renderers, 0, count);
        }
    }

    private void Visit(SceneObject sceneObject, GroupFrame frame)
    {
        // A subtree that never held a renderer (most of the interface) has nothing for the walk.
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed || sceneObject.DrawRolesInTree == 0)
        {
            return;
        }

        // Most objects hold nothing that draws: one pass over the roles finds the group and whether a second is needed.
        var components = sceneObject.ComponentList;
        var entered = false;
        var draws = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            switch (component.DrawRole)
            {
                case ComponentDrawRole.SortingGroup when !entered:
                    var group = Unsafe.As<SortingGroup>(component);
                    if (group is { Enabled: true, IsDestroyed: false })
                    {
                        frame = Enter(frame, group);
                        entered = true;
                    }

                    break;
                case ComponentDrawRole.Renderer or ComponentDrawRole.RendererSource:
                    draws = true;
                    break;
            }
        }

        for (var i = 0; draws && i < components.Count; i++)
        {
            var component = components[i];
            if (component.DrawRole == ComponentDrawRole.Renderer)
            {
                var renderer = Unsafe.As<Renderer>(component);
                if (renderer.IsDrawable)
                {
                    Add(renderer, KeyFor(renderer, frame));
                }
            }
            else if (component.DrawRole == ComponentDrawRole.RendererSource && ((IRendererSource)component).SourcedRenderer is { IsDrawable: true } sourced)
            {
                Add(sourced, KeyFor(sourced, frame));
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, frame);
        }
    }

    private GroupFrame Enter(GroupFrame frame, SortingGroup group)
    {
        var layer = SortingLayer.GetLayerValueFromId(group.SortingLayerId);
        if (frame.Depth == 0 || group.SortAtRoot)
        {
            return new GroupFrame(1, layer, group.SortingOrder, ++sequence, 0, 0, 0);
        }

        // Groups nested deeper than one level sort with the first nested group they are in.
        return frame.Depth == 1 ? frame with { Depth = 2, InnerLayer = layer, InnerOrder = group.SortingOrder, InnerGroup = ++sequence } : frame;
    }

    private DrawKey KeyFor(Renderer renderer, in GroupFrame frame)
    {
        var queue = renderer.SharedMaterial.RenderQueue;
        var layer = SortingLayer.GetLayerValueFromId(renderer.SortingLayerId);
        var order = renderer.SortingOrder;
        return frame.Depth switch
        {
            0 => new DrawKey(queue, layer, order, ++sequence, 0, 0, 0, 0, 0, count),
            1 => new DrawKey(queue, frame.Layer, frame.Order, frame.Group, layer, order, ++sequence, 0, 0, count),
            _ => new DrawKey(queue, frame.Layer, frame.Order, frame.Group, frame.InnerLayer, frame.InnerOrder, frame.InnerGroup, layer, order, count),
        };
    }

    private void Add(Renderer renderer, DrawKey key)
    {
        if (count == walked.Length)
        {
            Array.Resize(ref walked, count * 2);
            Array.Resize(ref walkedKeys, count * 2);
        }

        walked[count] = renderer;
        walkedKeys[count] = key;
        count++;
    }

    private readonly record struct GroupFrame(int Depth, int Layer, int Order, int Group, int InnerLayer, int InnerOrder, int InnerGroup);
}
