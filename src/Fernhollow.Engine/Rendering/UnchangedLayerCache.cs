using System.Numerics;
using System.Runtime.InteropServices;
using Fernhollow.Engine.Rendering.Backends;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Keeps the screen camera's last picture in a render texture and redraws only what changed. The camera's batches are
/// recorded instead of drawn and each is compared with the same batch of last frame (same texture and texture version,
/// shading, clip and vertices). The damage is where a changed batch was and is now (only its changed quads or triangles
/// when the rest of it held, each of its quads or triangles when it has few), merged into a few rectangles; in each, the
/// picture gets the camera's clear and then every batch that meets it, in order, clipped to it (only its quads or
/// triangles that meet it), so inside it the pixels are those of drawing everything in order. The
/// picture is then copied to the screen. A changed batch none of whose quads or triangles meets one of a resting batch
/// above it stays out of the picture and is drawn over the copy; of a changed batch of many plain quads only those that
/// meet one (and its earlier quads over them) go into the picture, the rest over the copy. When batches come, go or
/// move (a piece picked up to the top), those alike at the start and at the end pair up with last frame's, those
/// between pair in order where they are alike, and the rest damage where they are or were. A changed camera, screen size or clear
/// colour, or damage over most of the screen draws the frame straight to the screen instead, and the next frame that
/// mostly holds paints the picture again in full. The overlay cameras drawn next over the whole screen without a clear,
/// and then the host's overlays (the interface's screen canvases), are recorded into the same picture. For a camera that clears a whole render texture the cache keeps the texture as
/// it is while the camera's batches all hold, and draws it again otherwise. The batches under the lowest one that made
/// damage over some calm frames rest: they are kept in a second picture (the ground), so a damaged rectangle takes their
/// pixels by a copy and draws only the batches above them; a change among them draws the ground again there first, and a
/// batch coming or going among them drops the ground until the frames are calm again; it rises once nothing under a
/// higher top made damage over as many frames.
/// </summary>
internal sealed class UnchangedLayerCache : IDrawBackend
{
    // Batches a frame holds before any array grows: a steady frame must not allocate.
    private const int Room = 1024;
    // Past this many quads or triangles a batch's damage is its whole box: merging them one by one costs more.
    private const int MaxPrimitiveBoxes = 256;
    // Past this share of the screen, redrawing into the picture and copying it costs more than drawing straight.
    private const float WholeShare = 0.5f;
    private Recording current = new();
    private Recording previous = new();
    private Camera? previousCamera;
    private Rect[] boxes = new Rect[Room];
    private Rect[] boxesBefore = new Rect[Room];
    // Changed batches that no resting batch above them touches stay out of the picture and are drawn over it.
    private bool[] live = new bool[Room];
    private bool[] liveBefore = new bool[Room];
    // For each batch, the batch of last frame it is compared with, or -1 when it is new.
    private int[] pairs = new int[Room];
    // For each batch, whether it differs from its pair (or has none), found once a frame.
    private bool[] changed = new bool[Room];
    private bool[] drawnAgain = new bool[Room];
    private readonly Rect[] keptBoxes = new Rect[MaxPrimitiveBoxes];
    private readonly List<int> restingAbove = new(Room);
    private readonly DamageRects damage = new();
    // Calm frames with damage before the ground is laid, so its top is below what changes in more than one frame.
    private readonly int calmBeforeGround;
    private RenderTexture? ground;
    private int groundCount;
    private int groundLays;
    private int groundDrops;
    private int groundWait;
    private int lowestDamaging;
    private int lowestSinceDrop = int.MaxValue;
    // The damage that batches of the ground (those under groundCount) make, where the ground picture is drawn again.
    private readonly DamageRects groundDamage = new();
    private RenderTexture? texture;
    private bool pictureHolds;
    private bool settled;
    private Camera? pictureCamera;
    private Color pictureClear;
    private Rect targetView;
    private int targetVersion;
    private int targetRedraws;
    private IDrawBackend inner = null!;

    /// <summary>A cache that lays its ground after the given count of calm frames with damage.</summary>
    public UnchangedLayerCache(int calmFramesBeforeGround = 30)
    {
        calmBeforeGround = calmFramesBeforeGround;
        groundWait = calmFramesBeforeGround;
    }

    /// <summary>Batches of the last frame that were not drawn again: their pixels came from the kept picture.</summary>
    public int CachedBatches { get; private set; }

    /// <summary>True when the last frame was shown from the kept picture rather than drawn straight.</summary>
    public bool FromPicture { get; private set; }

    /// <summary>Batches at the bottom whose pixels a damaged rectangle copies from the ground's picture (0 while none is laid).</summary>
    public int GroundBatches => groundCount;

    /// <summary>Times the ground was laid (each a whole picture's paint) and dropped since start, for diagnostics.</summary>
    public (int Laid, int Dropped) GroundChanges => (groundLays, groundDrops);

    /// <summary>Times the picture was painted in full, for tests.</summary>
    public int Repaints { get; private set; }

    /// <summary>Pixels of the picture drawn again in the last frame (0 when it was shown as kept or not used).</summary>
    public int DamagedPixels { get; private set; }

    /// <summary>The rectangles the last frame redrew in the picture (none when it was shown as kept, painted whole or drawn straight).</summary>
    public int DamagedRects { get; private set; }

    /// <summary>One of the last frame's redrawn rectangles, for diagnostics.</summary>
    public Rect DamagedRect(int index) => damage[index];

    public int ScreenWidth => inner.ScreenWidth;

    public int ScreenHeight => inner.ScreenHeight;

    public bool IsVisible => inner.IsVisible;

    /// <summary>True when the camera's picture can be cached: it clears the whole screen and the back end paints pixels.</summary>
    public static bool Suits(IDrawBackend backend, Camera camera)
    {
        if (camera.TargetTexture != null || camera.ClearFlags != CameraClearFlags.SolidColor || !backend.PaintsPixels)
        {
            return false;
        }

        return Covers(camera, backend.ScreenWidth, backend.ScreenHeight);
    }

    /// <summary>True when the camera can be recorded into the picture of the camera before it: it draws over the whole screen without a clear.</summary>
    public static bool Joins(IDrawBackend backend, Camera camera) =>
        camera.TargetTexture == null && camera.ClearFlags == CameraClearFlags.Nothing && Covers(camera, backend.ScreenWidth, backend.ScreenHeight);

    /// <summary>True when the camera's render texture can be kept as it is while its batches hold: it clears the whole texture.</summary>
    public static bool SuitsTarget(IDrawBackend backend, Camera camera)
    {
        return camera.TargetTexture is { } target && camera.ClearFlags == CameraClearFlags.SolidColor && backend.PaintsPixels &&
            Covers(camera, target.Width, target.Height);
    }

    private static bool Covers(Camera camera, int width, int height)
    {
        var view = camera.TargetPixelViewport();
        return view.X <= 0 && view.Y <= 0 && view.XMax >= width && view.YMax >= height;
    }

    /// <summary>Starts recording a camera's batches.</summary>
    public IDrawBackend Begin(IDrawBackend backend)
    {
        inner = backend;
        CachedBatches = 0;
        DamagedPixels = 0;
        DamagedRects = 0;
        FromPicture = false;
        (current, previous) = (previous, current);
        (boxes, boxesBefore) = (boxesBefore, boxes);
        (live, liveBefore) = (liveBefore, live);
        current.Clear();
        return this;
    }

    /// <summary>Draws what was recorded onto the screen: the kept picture with its damage redrawn, or every batch.</summary>
    public void Finish(Camera camera, bool useCache)
    {
        var width = inner.ScreenWidth;
        var height = inner.ScreenHeight;
        var clear = camera.BackgroundColor;
        var n = current.Count;
        Grow(ref boxes, n);
        Grow(ref live, n);
        Grow(ref liveBefore, n);
        Grow(ref pairs, n);
        Grow(ref drawnAgain, n);
        Grow(ref changed, n);
        for (var i = 0; i < n; i++)
        {
            boxes[i] = current.Bounds(i);
        }

        var aligned = camera == previousCamera;
        previousCamera = camera;
        var collected = useCache && aligned;
        var calm = collected && CollectDamage(n, width, height);
        if (!calm)
        {
            DropGround();
            // The live marks stand whenever damage was gathered: cleared, every live batch would seem to leave the
            // picture next frame and damage its whole box again, so one busy frame would draw straight ever after.
            if (!collected)
            {
                Array.Clear(live, 0, n);
            }

            // A single unsettled frame (a batch came or went) is painted whole into the picture, so the next frame
            // redraws only its damage again; a run of them (a pan) is drawn past the picture, which then no longer holds.
            var first = useCache && settled;
            settled = false;
            if (first)
            {
                PaintWhole(camera, width, height, clear, n);
                Show(camera, clear, width, height);
                FromPicture = true;
                current.ReplayLive(inner, live, n);
                return;
            }

            pictureHolds = false;
            inner.Clear(camera.TargetPixelViewport(), clear);
            current.Replay(inner, n);
            return;
        }

        settled = true;

        var whole = !pictureHolds || texture == null || texture.Width != width || texture.Height != height ||
            pictureCamera != camera || pictureClear != clear;
        if (whole)
        {
            DropGround();
            PaintWhole(camera, width, height, clear, n);
        }
        else if (damage.Count > 0)
        {
            Redraw(clear, n, width, height);
        }
        else
        {
            CachedBatches = n - LiveCount(n);
        }

        Show(camera, clear, width, height);
        FromPicture = true;
        current.ReplayLive(inner, live, n);
    }

    /// <summary>
    /// Ends a render texture camera's recording: nothing is drawn when every batch, the clear and the texture hold
    /// since this cache last drew it, else the texture is cleared and drawn again.
    /// </summary>
    public void FinishTarget(Camera camera, bool useCache)
    {
        var target = camera.TargetTexture!;
        var view = camera.TargetPixelViewport();
        var clear = camera.BackgroundColor;
        var n = current.Count;
        // Another camera drawing into the texture, or a resize, leaves it no longer as this cache drew it.
        var holds = useCache && pictureHolds && camera == previousCamera && n == previous.Count && clear == pictureClear &&
            view == targetView && target.Version == targetVersion && target.Redraws == targetRedraws;
        for (var i = 0; holds && i < n; i++)
        {
            holds = current.Same(i, previous, i);
        }

        previousCamera = camera;
        if (holds)
        {
            CachedBatches = n;
            FromPicture = true;
            return;
        }

        inner.SetTarget(target);
        inner.Clear(view, clear);
        current.Replay(inner, n);
        target.Redraws++;
        pictureHolds = true;
        pictureClear = clear;
        targetView = view;
        targetVersion = target.Version;
        targetRedraws = target.Redraws;
    }

    /// <summary>Forgets the picture (its texture is released).</summary>
    public void Reset()
    {
        pictureHolds = false;
        settled = false;
        previousCamera = null;
        texture?.Release();
        texture = null;
        DropGround();
        ground?.Release();
        ground = null;
    }

    // Gathers the damage rectangles; false when it covers too much of the screen to be worth redrawing in parts.
    private bool CollectDamage(int n, int width, int height)
    {
        damage.Clear();
        groundDamage.Clear();
        lowestDamaging = int.MaxValue;
        var screen = new Rect(0, 0, width, height);
        var m = previous.Count;
        Pair(n, m);
        // A batch come or gone under the ground's top shifts the ground's batches: it no longer matches its picture.
        if (ShiftedBelow(Math.Min(groundCount, n)))
        {
            DropGround();
        }

        MarkLive(n);
        // Batches of last frame left unpaired are gone: a hole where each was in the picture.
        for (var j = pairedFrom; j < m - pairedTail; j++)
        {
            if (!pairedBefore[j] && !liveBefore[j])
            {
                AddBatchDamage(previous, j, boxesBefore[j], screen, j);
            }
        }

        for (var i = 0; i < n; i++)
        {
            var j = pairs[i];
            if (j < 0)
            {
                if (!live[i])
                {
                    AddBatchDamage(current, i, boxes[i], screen, i);
                }

                continue;
            }

            // A batch leaving the picture leaves a hole where it was; one joining it is painted where it is.
            if (live[i])
            {
                if (!liveBefore[j])
                {
                    AddBatchDamage(previous, j, boxesBefore[j], screen, j);
                }

                continue;
            }

            if (current.IsSplit(i) || previous.IsSplit(j))
            {
                AddSplitDamage(i, j, screen);
                continue;
            }

            if (liveBefore[j])
            {
                AddBatchDamage(current, i, boxes[i], screen, i);
                continue;
            }

            if (!changed[i])
            {
                continue;
            }

            // A batch of quads that gained or lost some (sparkles spread over the screen) pairs its quads by place too.
            if (DamagedWhole(i, j, screen))
            {
                continue;
            }

            // Only the quads or triangles that moved: one bobbing piece must not damage all its batch spans.
            var now = current.Primitives(i);
            var before = previous.Primitives(j);
            var both = Math.Min(now, before);
            for (var p = 0; p < both; p++)
            {
                if (!current.SamePrimitive(i, p, previous, j))
                {
                    AddDamage(current.PrimitiveBox(i, p), screen, i);
                    AddDamage(previous.PrimitiveBox(j, p), screen, j);
                }
            }

            for (var p = both; p < now; p++)
            {
                AddDamage(current.PrimitiveBox(i, p), screen, i);
            }

            for (var p = both; p < before; p++)
            {
                AddDamage(previous.PrimitiveBox(j, p), screen, j);
            }
        }

        return damage.Area() <= WholeShare * width * height;
    }

    private int pairedFrom;
    private int pairedTail;
    // Batches of last frame paired with one of this frame, between the alike start and end.
    private bool[] pairedBefore = new bool[Room];
    // How far past a batch that found no match the pairing looks for one, on either side.
    private const int Lookahead = 8;

    // Pairs this frame's batches with last frame's in order: the run alike at the start and the run alike at the end
    // pair up (all of them one to one when the count holds and every batch is alike), and those between pair where
    // they are alike, the rest new or gone, so a piece moving between sorting groups (a batch split or joined, or a
    // piece picked up to the top) damages only what changed, not the whole picture.
    private void Pair(int n, int m)
    {
        var shorter = Math.Min(n, m);
        var head = 0;
        while (head < shorter && Alike(head, head))
        {
            head++;
        }

        if (head == n && n == m)
        {
            for (var i = 0; i < n; i++)
            {
                pairs[i] = i;
            }

            pairedFrom = n;
            pairedTail = 0;
            return;
        }

        var tail = 0;
        while (head + tail < shorter && Alike(n - 1 - tail, m - 1 - tail))
        {
            tail++;
        }

        for (var i = 0; i < n; i++)
        {
            pairs[i] = i < head ? i : i >= n - tail ? i - n + m : -1;
        }

        pairedFrom = head;
        pairedTail = tail;
        PairBetween(head, n - tail, m - tail);
    }

    // Between the alike start and end, each batch pairs with the next alike one of last frame, or with the nearest
    // ahead on either side when that one has none: a piece picked up leaves the board's batches above its own shifted
    // by one, and they must pair again, not all damage the picture (the order of those paired stays as it was).
    private void PairBetween(int from, int end, int endBefore)
    {
        Grow(ref pairedBefore, endBefore);
        Array.Clear(pairedBefore, from, endBefore - from);
        var i = from;
        var j = from;
        while (i < end && j < endBefore)
        {
            if (Alike(i, j))
            {
                pairs[i++] = j;
                pairedBefore[j++] = true;
                continue;
            }

            var (skipNow, skipBefore) = Skip(i, j, end, endBefore, exact: true);
            if (skipNow + skipBefore == 0)
            {
                (skipNow, skipBefore) = Skip(i, j, end, endBefore, exact: false);
            }

            // Neither found ahead: this batch is new and last frame's is gone.
            if (skipNow + skipBefore == 0)
            {
                (skipNow, skipBefore) = (1, 1);
            }

            i += skipNow;
            j += skipBefore;
        }
    }

    // The batches to leave unpaired on this side and the last frame's before the nearest match ahead, (0, 0) for none.
    private (int Now, int Before) Skip(int i, int j, int end, int endBefore, bool exact)
    {
        for (var k = 1; k <= Lookahead; k++)
        {
            if (j + k < endBefore && (exact ? current.Same(i, previous, j + k) : Alike(i, j + k)))
            {
                return (0, k);
            }

            if (i + k < end && (exact ? current.Same(i + k, previous, j) : Alike(i + k, j)))
            {
                return (k, 0);
            }
        }

        return (0, 0);
    }

    private bool ShiftedBelow(int top)
    {
        for (var i = pairedFrom; i < top; i++)
        {
            if (pairs[i] != i)
            {
                return true;
            }
        }

        return false;
    }

    private bool Alike(int i, int j) => current.SameButVertices(i, previous, j) || current.SameQuadsButCount(i, previous, j);

    // From the top down: a changed batch is live when none of its quads or triangles meets one of a resting batch
    // above it. Only the resting batches whose box meets the changed batch's box are looked into, so the falling
    // petals stay live past the corner's line of text, whose box they cross but whose letters they rarely do.
    private void MarkLive(int n)
    {
        restingAbove.Clear();
        for (var i = n - 1; i >= 0; i--)
        {
            changed[i] = pairs[i] < 0 || !current.Same(i, previous, pairs[i]);
            live[i] = changed[i] && !TouchesRestingAbove(i);
            if (changed[i] && !live[i] && current.Splittable(i))
            {
                SplitByWhatRestsAbove(i);
            }

            if (!live[i])
            {
                restingAbove.Add(i);
            }
        }
    }

    // A changed batch of many quads of which only some meet a resting batch above (sparkles flying under the
    // interface's bar) keeps those in the picture and the rest over it, so the rest do not damage the picture.
    private void SplitByWhatRestsAbove(int i)
    {
        var primitives = current.Primitives(i);
        var held = 0;
        current.MarkSplit(i, true);
        for (var p = 0; p < primitives; p++)
        {
            var box = current.PrimitiveBox(i, p);
            var meets = false;
            for (var r = 0; r < restingAbove.Count && !meets; r++)
            {
                var k = restingAbove[r];
                meets = boxes[k].Overlaps(box) && current.MeetsBox(box, k);
            }

            current.SetHeld(i, p, meets);
        }

        // Drawn over the picture, a quad would come over the batch's later quads held in it: one that meets them stays too.
        // A quad clear of the box around all the later held ones meets none of them, so only the others are looked into.
        var laterHeld = default(Rect);
        var anyLaterHeld = false;
        for (var p = primitives - 1; p >= 0; p--)
        {
            var box = current.PrimitiveBox(i, p);
            for (var q = p + 1; anyLaterHeld && q < primitives && !current.Held(i, p) && laterHeld.Overlaps(box); q++)
            {
                if (current.Held(i, q) && current.PrimitiveBox(i, q).Overlaps(box))
                {
                    current.SetHeld(i, p, true);
                }
            }

            if (current.Held(i, p))
            {
                held++;
                laterHeld = anyLaterHeld ? laterHeld.Union(box) : box;
                anyLaterHeld = true;
            }
        }

        // Every quad held: the batch is held whole, as it would be unsplit.
        current.MarkSplit(i, held < primitives);
    }

    // Damage of a batch held in the picture in part this frame or the last: each quad in the picture now or then
    // damages where it is or was, unless it was and is there, in the same place.
    private void AddSplitDamage(int i, int j, Rect screen)
    {
        if (DamagedWhole(i, j, screen))
        {
            return;
        }

        var now = current.Primitives(i);
        var before = previous.Primitives(j);
        for (var p = 0; p < Math.Max(now, before); p++)
        {
            var heldNow = p < now && current.Held(i, p);
            var heldBefore = p < before && !liveBefore[j] && previous.Held(j, p);
            if (heldNow && heldBefore && current.SamePrimitive(i, p, previous, j))
            {
                continue;
            }

            if (heldNow)
            {
                AddDamage(current.PrimitiveBox(i, p), screen, i);
            }

            if (heldBefore)
            {
                AddDamage(previous.PrimitiveBox(j, p), screen, j);
            }
        }
    }

    // A batch that changed more than its quads' places (nor only their count) damages all it covers now and before.
    private bool DamagedWhole(int i, int j, Rect screen)
    {
        if (current.SameButVertices(i, previous, j) || current.SameQuadsButCount(i, previous, j))
        {
            return false;
        }

        AddBatchDamage(current, i, boxes[i], screen, i);
        AddBatchDamage(previous, j, boxesBefore[j], screen, j);
        return true;
    }

    private bool TouchesRestingAbove(int i)
    {
        var box = boxes[i];
        for (var r = 0; r < restingAbove.Count; r++)
        {
            var k = restingAbove[r];
            if (boxes[k].Overlaps(box) && current.Meets(i, box, k, boxes[k], keptBoxes))
            {
                return true;
            }
        }

        return false;
    }

    private int LiveCount(int n)
    {
        var count = 0;
        for (var i = 0; i < n; i++)
        {
            count += live[i] ? 1 : 0;
        }

        return count;
    }

    // A batch of few quads or triangles damages where each of them is, so a sparse one (sparkles over half the
    // screen, leaves falling across it) coming, going or turning live does not damage the whole box they span.
    private void AddBatchDamage(Recording recording, int i, Rect box, Rect screen, int index)
    {
        var primitives = recording.Primitives(i);
        if (primitives > MaxPrimitiveBoxes || !recording.WholePrimitives(i))
        {
            AddDamage(box, screen, index);
            return;
        }

        for (var p = 0; p < primitives; p++)
        {
            if (recording.Held(i, p))
            {
                AddDamage(recording.PrimitiveBox(i, p), screen, index);
            }
        }
    }

    // Damage made by the batch at this index (of this frame or of the last, the two alike under the ground's top).
    private void AddDamage(Rect box, Rect screen, int index)
    {
        damage.Add(box, screen);
        lowestDamaging = Math.Min(lowestDamaging, index);
        if (index < groundCount)
        {
            groundDamage.Add(box, screen);
        }
    }

    private void PaintWhole(Camera camera, int width, int height, Color clear, int n)
    {
        if (texture == null || texture.Width != width || texture.Height != height)
        {
            texture?.Release();
            texture = new RenderTexture(width, height, "UnchangedLayers") { Smooth = false, WindowRows = true };
        }

        inner.SetTarget(texture);
        inner.Clear(new Rect(0, 0, width, height), clear);
        current.ReplayHeld(inner, live, n);
        inner.SetTarget(null);
        pictureHolds = true;
        pictureCamera = camera;
        pictureClear = clear;
        DamagedPixels = width * height;
        Repaints++;
    }

    // Inside each rectangle the clear and then every batch meeting it, in order, each clipped to it; or, once the
    // ground is laid, the ground's pixels copied and then only the batches over it.
    private void Redraw(Color clear, int n, int width, int height)
    {
        Array.Clear(drawnAgain, 0, n);
        var redrawn = 0;
        var from = 0;
        lowestSinceDrop = Math.Min(lowestSinceDrop, lowestDamaging);
        // Laid, the ground rises once nothing under the new top made damage for as many calm frames: what changed at
        // the start (a loading screen going) must not keep every rectangle drawing the land again ever after.
        if (--groundWait <= 0 && lowestSinceDrop > groundCount)
        {
            LayGround(clear, n, width, height);
        }
        else if (groundCount > 0 && groundDamage.Count > 0)
        {
            inner.SetTarget(ground);
            redrawn += RedrawIn(groundDamage, clear, 0, groundCount);
        }

        if (groundWait <= 0)
        {
            lowestSinceDrop = int.MaxValue;
            groundWait = calmBeforeGround;
        }

        inner.SetTarget(texture);
        if (groundCount > 0 && CopyGround())
        {
            from = groundCount;
        }
        else
        {
            for (var d = 0; d < damage.Count; d++)
            {
                inner.Clear(damage[d], clear);
            }
        }

        redrawn += RedrawIn(damage, clear: null, from, n);
        inner.SetTarget(null);
        DamagedPixels = (int)damage.Area();
        DamagedRects = damage.Count;
        CachedBatches = Math.Max(0, n - redrawn - LiveCount(n));
    }

    // The batches from..to that meet each rectangle, in order, clipped to it, after the rectangle's clear if given;
    // the count of those drawn for the first time this frame.
    private int RedrawIn(DamageRects rects, Color? clear, int from, int to)
    {
        var redrawn = 0;
        for (var d = 0; d < rects.Count; d++)
        {
            var r = rects[d];
            if (clear is { } color)
            {
                inner.Clear(r, color);
            }

            for (var i = from; i < to; i++)
            {
                // A batch drawn again in several rectangles counts once.
                if (!live[i] && boxes[i].Overlaps(r) && current.DrawClipped(inner, i, r) && !drawnAgain[i])
                {
                    drawnAgain[i] = true;
                    redrawn++;
                }
            }
        }

        return redrawn;
    }

    // Copies the ground into every damaged rectangle of the picture; false (and the ground given up for good) when
    // the back end cannot copy a part of a render texture.
    private bool CopyGround()
    {
        for (var d = 0; d < damage.Count; d++)
        {
            if (!inner.CopyArea(ground!, damage[d]))
            {
                DropGround();
                groundWait = int.MaxValue;
                return false;
            }
        }

        return true;
    }

    // The ground is the batches under the lowest one that made damage since it was last dropped: they rest, so a
    // damaged rectangle takes their pixels from the ground's picture instead of drawing them again (the land and its
    // tiles lie under every piece, and in software GL each pixel drawn costs).
    private void LayGround(Color clear, int n, int width, int height)
    {
        var top = Math.Min(lowestSinceDrop, n);
        if (top <= 0)
        {
            return;
        }

        if (ground == null || ground.Width != width || ground.Height != height)
        {
            ground?.Release();
            ground = new RenderTexture(width, height, "UnchangedGround") { Smooth = false, WindowRows = true };
        }

        inner.SetTarget(ground);
        inner.Clear(new Rect(0, 0, width, height), clear);
        for (var i = 0; i < top; i++)
        {
            if (!live[i])
            {
                current.DrawPart(inner, i, held: true);
            }
        }

        groundCount = top;
        groundLays++;
    }

    // The ground no longer matches its batches; it is laid again after some calm frames.
    private void DropGround()
    {
        if (groundCount > 0)
        {
            groundDrops++;
            groundCount = 0;
            groundWait = Math.Max(groundWait, calmBeforeGround);
            lowestSinceDrop = int.MaxValue;
        }
    }

    private void Show(Camera camera, Color clear, int width, int height)
    {
        if (inner.CopyToScreen(texture!))
        {
            return;
        }

        inner.Clear(camera.TargetPixelViewport(), clear);
        Span<DrawVertex> quad = stackalloc DrawVertex[4];
        var white = new Color32(255, 255, 255, 255);
        // Texture rows run top down like the screen's, so the copy maps pixel to pixel.
        quad[0] = new DrawVertex(0, 0, 0, 0, white);
        quad[1] = new DrawVertex(0, height, 0, 1, white);
        quad[2] = new DrawVertex(width, height, 1, 1, white);
        quad[3] = new DrawVertex(width, 0, 1, 0, white);
        var copy = ShadingState.Default with { Blend = BlendMode.Opaque };
        inner.Draw(new DrawCommand(texture!, copy, quad, default, null));
    }

    private static void Grow<T>(ref T[] array, int need)
    {
        if (need > array.Length)
        {
            Array.Resize(ref array, Math.Max(need, array.Length * 2));
        }
    }

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void DrawRectangle(float x, float y, float width, float height, Color color) => inner.DrawRectangle(x, y, width, height, color);

    public void DrawText(string text, Vector2 position, float size, Color color) => inner.DrawText(text, position, size, color);

    public float MeasureText(string text, float size) => inner.MeasureText(text, size);

    public void SetTarget(RenderTexture? target) => inner.SetTarget(target);

    public void Clear(Rect area, Color color) => inner.Clear(area, color);

    public void Draw(in DrawCommand command) => current.Add(command);

    public void ReadPixels(RenderTexture target) => inner.ReadPixels(target);

    public bool CaptureScreenshot(string path) => inner.CaptureScreenshot(path);

    public Rect ClipPixels(Rect clip) => inner.ClipPixels(clip);

    public bool CopyToScreen(RenderTexture source) => inner.CopyToScreen(source);

    public void EndFrame() => inner.EndFrame();

    public bool CopyArea(RenderTexture source, Rect area) => inner.CopyArea(source, area);

    private struct Recorded
    {
        public Texture Texture;
        public int TextureVersion;
        public int TextureRedraws;
        public ShadingState Shading;
        public Rect? Clip;
        public int VertexStart;
        public int VertexCount;
        // Where its quads' marks start, and whether they tell which quads are in the picture (else all are).
        public int PrimitiveStart;
        public bool Split;
        // Whether its quads' or triangles' boxes are worked out this frame (asked again and again by the damage and redraws).
        public bool BoxesKnown;
        public int IndexStart;
        public int IndexCount;
    }

    /// <summary>One frame's batches with copies of their vertices.</summary>
    private sealed class Recording
    {
        private Recorded[] commands = new Recorded[Room];
        private DrawVertex[] vertices = new DrawVertex[16384];
        private int[] indices = new int[16384];
        // What a clipped redraw keeps of a batch.
        private DrawVertex[] keptVertices = new DrawVertex[4096];
        private bool[] held = new bool[4096];
        private Rect[] primitiveBoxes = new Rect[4096];
        private int primitiveCount;
        private int[] keptIndices = new int[4096];
        private int vertexCount;
        private int indexCount;

        public int Count { get; private set; }

        public void Clear()
        {
            // Nothing recorded may keep a texture alive past its frame.
            Array.Clear(commands, 0, Count);
            Count = 0;
            vertexCount = 0;
            indexCount = 0;
            primitiveCount = 0;
        }

        public void Add(in DrawCommand command)
        {
            if (Count == commands.Length)
            {
                Array.Resize(ref commands, Count * 2);
            }

            Grow(ref vertices, vertexCount + command.Vertices.Length);
            Grow(ref indices, indexCount + command.Indices.Length);
            command.Vertices.CopyTo(vertices.AsSpan(vertexCount));
            command.Indices.CopyTo(indices.AsSpan(indexCount));
            commands[Count++] = new Recorded
            {
                Texture = command.Texture,
                TextureVersion = command.Texture.Version,
                TextureRedraws = command.Texture is RenderTexture target ? target.Redraws : 0,
                Shading = command.Shading,
                Clip = command.Clip,
                VertexStart = vertexCount,
                VertexCount = command.Vertices.Length,
                IndexStart = indexCount,
                IndexCount = command.Indices.Length,
                PrimitiveStart = primitiveCount,
            };
            primitiveCount += Primitives(Count - 1);
            Grow(ref held, primitiveCount);
            Grow(ref primitiveBoxes, primitiveCount);
            vertexCount += command.Vertices.Length;
            indexCount += command.Indices.Length;
        }

        /// <summary>True when batch i equals the other recording's batch j.</summary>
        public bool Same(int i, Recording other, int j) =>
            SameButVertices(i, other, j) &&
            MemoryMarshal.AsBytes(VerticesOf(commands[i])).SequenceEqual(MemoryMarshal.AsBytes(other.VerticesOf(other.commands[j])));

        /// <summary>True when batch i matches the other recording's batch j in all but where its vertices lie.</summary>
        public bool SameButVertices(int i, Recording other, int j)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref other.commands[j];
            return SameLook(a, b) && a.VertexCount == b.VertexCount && a.IndexCount == b.IndexCount && IndicesOf(a).SequenceEqual(other.IndicesOf(b));
        }

        /// <summary>True when batch i and the other recording's batch j are both plain quads alike in all but their number and places.</summary>
        public bool SameQuadsButCount(int i, Recording other, int j)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref other.commands[j];
            return a.IndexCount == 0 && b.IndexCount == 0 && a.VertexCount % 4 == 0 && b.VertexCount % 4 == 0 && SameLook(a, b);
        }

        // Same texture in the same state, shading and clip. A render texture is redrawn without its version moving:
        // its count of redraws tells instead.
        private static bool SameLook(in Recorded a, in Recorded b) =>
            a.Texture == b.Texture && a.TextureVersion == b.TextureVersion && a.TextureRedraws == b.TextureRedraws &&
            a.Clip == b.Clip && a.Shading.Equals(b.Shading);

        /// <summary>Quads (or triangles, when indexed) of batch i.</summary>
        public int Primitives(int i)
        {
            ref readonly var c = ref commands[i];
            return c.IndexCount == 0 ? c.VertexCount / 4 : c.IndexCount / 3;
        }

        /// <summary>True when batch i's vertices (or indices) make whole quads (or triangles), none left over.</summary>
        public bool WholePrimitives(int i)
        {
            ref readonly var c = ref commands[i];
            return c.IndexCount == 0 ? c.VertexCount % 4 == 0 : c.IndexCount % 3 == 0;
        }

        /// <summary>True when primitive p of batch i has the same corners as in the other recording's batch j (same indices assumed).</summary>
        public bool SamePrimitive(int i, int p, Recording other, int j)
        {
            ref readonly var a = ref commands[i];
            ref readonly var b = ref other.commands[j];
            var va = VerticesOf(a);
            var vb = other.VerticesOf(b);
            if (a.IndexCount == 0)
            {
                return MemoryMarshal.AsBytes(va.Slice(p * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(vb.Slice(p * 4, 4)));
            }

            var index = IndicesOf(a);
            for (var k = 0; k < 3; k++)
            {
                var v = index[p * 3 + k];
                if (!MemoryMarshal.AsBytes(va.Slice(v, 1)).SequenceEqual(MemoryMarshal.AsBytes(vb.Slice(v, 1))))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>The pixels batch i can reach: its vertices' box, inside its clip, a pixel wider for rounding.</summary>
        public Rect Bounds(int i)
        {
            ref readonly var c = ref commands[i];
            var span = VerticesOf(c);
            if (span.IsEmpty)
            {
                return new Rect(-1e9f, -1e9f, 0, 0);
            }

            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (var v = 0; v < span.Length; v++)
            {
                x0 = MathF.Min(x0, span[v].X);
                y0 = MathF.Min(y0, span[v].Y);
                x1 = MathF.Max(x1, span[v].X);
                y1 = MathF.Max(y1, span[v].Y);
            }

            return Widened(x0, y0, x1, y1, c.Clip);
        }

        /// <summary>The pixels primitive p of batch i can reach, as <see cref="Bounds"/> does for the batch.</summary>
        public Rect PrimitiveBox(int i, int p)
        {
            ref var c = ref commands[i];
            if (!c.BoxesKnown)
            {
                FindBoxes(ref c);
            }

            return primitiveBoxes[c.PrimitiveStart + p];
        }

        // Every box of the batch at once, the first time one is asked: the damage, the splits and each redrawn rectangle ask the same ones.
        private void FindBoxes(ref Recorded c)
        {
            var span = VerticesOf(c);
            var index = IndicesOf(c);
            var corners = index.IsEmpty ? 4 : 3;
            var primitives = index.IsEmpty ? c.VertexCount / 4 : c.IndexCount / 3;
            for (var p = 0; p < primitives; p++)
            {
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (var k = 0; k < corners; k++)
                {
                    ref readonly var v = ref span[index.IsEmpty ? p * 4 + k : index[p * 3 + k]];
                    x0 = MathF.Min(x0, v.X);
                    y0 = MathF.Min(y0, v.Y);
                    x1 = MathF.Max(x1, v.X);
                    y1 = MathF.Max(y1, v.Y);
                }

                primitiveBoxes[c.PrimitiveStart + p] = Widened(x0, y0, x1, y1, c.Clip);
            }

            c.BoxesKnown = true;
        }

        // A pixel wider each way than the corners, for rounding, and inside the clip.
        private static Rect Widened(float x0, float y0, float x1, float y1, Rect? clip)
        {
            var box = Rect.MinMax(MathF.Floor(x0) - 1, MathF.Floor(y0) - 1, MathF.Ceiling(x1) + 1, MathF.Ceiling(y1) + 1);
            return clip is { } c ? box.Intersect(Rect.MinMax(c.X - 1, c.Y - 1, c.XMax + 1, c.YMax + 1)) : box;
        }

        /// <summary>Draws every batch in order.</summary>
        public void Replay(IDrawBackend backend, int n)
        {
            for (var i = 0; i < n; i++)
            {
                Draw(backend, i);
            }
        }

        /// <summary>Draws, in order, what is held in the picture: the batches not marked live, of a split one its held quads.</summary>
        public void ReplayHeld(IDrawBackend backend, bool[] live, int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (!live[i])
                {
                    DrawPart(backend, i, held: true);
                }
            }
        }

        /// <summary>Draws, in order, what goes over the picture: the batches marked live, of a split one its other quads.</summary>
        public void ReplayLive(IDrawBackend backend, bool[] live, int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (live[i])
                {
                    Draw(backend, i);
                }
                else if (commands[i].Split)
                {
                    DrawPart(backend, i, held: false);
                }
            }
        }

        /// <summary>True when batch i can be held in the picture in part: plain quads, more than one and not too many.</summary>
        public bool Splittable(int i)
        {
            var primitives = Primitives(i);
            return commands[i].IndexCount == 0 && WholePrimitives(i) && primitives > 1 && primitives <= MaxPrimitiveBoxes;
        }

        /// <summary>Marks batch i as held in the picture in part, by the marks given to its quads, or whole again.</summary>
        public void MarkSplit(int i, bool split) => commands[i].Split = split;

        public bool IsSplit(int i) => commands[i].Split;

        public void SetHeld(int i, int p, bool value) => held[commands[i].PrimitiveStart + p] = value;

        /// <summary>True when quad p of batch i is in the picture, as far as the batch's split tells (every quad of a batch not split).</summary>
        public bool Held(int i, int p) => !commands[i].Split || held[commands[i].PrimitiveStart + p];

        /// <summary>Draws batch i whole, or of a split batch only its quads held in the picture (or only the others).</summary>
        public void DrawPart(IDrawBackend backend, int i, bool held)
        {
            ref readonly var c = ref commands[i];
            if (!c.Split)
            {
                if (held)
                {
                    Draw(backend, i);
                }

                return;
            }

            var all = VerticesOf(c);
            Grow(ref keptVertices, c.VertexCount);
            var kept = 0;
            for (var p = 0; p < Primitives(i); p++)
            {
                if (Held(i, p) == held)
                {
                    all.Slice(p * 4, 4).CopyTo(keptVertices.AsSpan(kept));
                    kept += 4;
                }
            }

            if (kept > 0)
            {
                backend.Draw(new DrawCommand(c.Texture, c.Shading, keptVertices.AsSpan(0, kept), default, c.Clip));
            }
        }

        /// <summary>True when the box meets a quad or triangle of batch k (its box known to meet it), as <see cref="Meets"/> tells.</summary>
        public bool MeetsBox(Rect box, int k)
        {
            var ofK = Primitives(k);
            if (ofK <= 1 || ofK > MaxPrimitiveBoxes || !WholePrimitives(k))
            {
                return true;
            }

            for (var q = 0; q < ofK; q++)
            {
                if (PrimitiveBox(k, q).Overlaps(box))
                {
                    return true;
                }
            }

            return false;
        }

        /// <summary>
        /// True when a quad or triangle of batch i meets one of batch k (boxes given, known to meet). A batch of one
        /// primitive, of too many or of a stray vertex is taken as its box.
        /// </summary>
        public bool Meets(int i, Rect box, int k, Rect boxOfK, Rect[] scratch)
        {
            var ofK = Primitives(k);
            var kept = -1;
            if (ofK > 1 && ofK <= MaxPrimitiveBoxes && WholePrimitives(k))
            {
                // Only k's primitives that reach into i's box can meet one of i's.
                kept = 0;
                for (var q = 0; q < ofK; q++)
                {
                    var b = PrimitiveBox(k, q);
                    if (b.Overlaps(box))
                    {
                        scratch[kept++] = b;
                    }
                }

                if (kept == 0)
                {
                    return false;
                }
            }

            var ofI = Primitives(i);
            if (ofI <= 1 || !WholePrimitives(i))
            {
                return kept < 0 || Any(scratch, kept, box);
            }

            for (var p = 0; p < ofI; p++)
            {
                var b = PrimitiveBox(i, p);
                if (b.Overlaps(boxOfK) && (kept < 0 || Any(scratch, kept, b)))
                {
                    return true;
                }
            }

            return false;
        }

        private static bool Any(Rect[] boxes, int count, Rect box)
        {
            for (var q = 0; q < count; q++)
            {
                if (boxes[q].Overlaps(box))
                {
                    return true;
                }
            }

            return false;
        }

        public void Draw(IDrawBackend backend, int i)
        {
            ref readonly var c = ref commands[i];
            backend.Draw(new DrawCommand(c.Texture, c.Shading, VerticesOf(c), IndicesOf(c), c.Clip));
        }

        /// <summary>
        /// Draws batch i clipped to the whole-pixel rectangle as well as its own clip; false when the two do not meet.
        /// Its own clip is first taken to the pixels the back end keeps for it, so inside the rectangle nothing moves.
        /// </summary>
        public bool DrawClipped(IDrawBackend backend, int i, Rect area)
        {
            ref readonly var c = ref commands[i];
            var clip = c.Clip is { } own ? backend.ClipPixels(own).Intersect(area) : area;
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                return false;
            }

            var all = VerticesOf(c);
            var index = IndicesOf(c);
            // Only the quads or triangles that reach into the rectangle go again: the water and the land span the
            // screen, and each small rectangle would otherwise send every one of theirs.
            if (index.IsEmpty && WholePrimitives(i))
            {
                Grow(ref keptVertices, c.VertexCount);
                var kept = KeepMeeting(i, all, keptVertices, 4, clip);
                if (kept > 0)
                {
                    backend.Draw(new DrawCommand(c.Texture, c.Shading, keptVertices.AsSpan(0, kept), default, clip));
                }

                return kept > 0;
            }

            if (!index.IsEmpty && WholePrimitives(i))
            {
                Grow(ref keptIndices, c.IndexCount);
                var kept = KeepMeeting(i, index, keptIndices, 3, clip);
                if (kept > 0)
                {
                    backend.Draw(new DrawCommand(c.Texture, c.Shading, all, keptIndices.AsSpan(0, kept), clip));
                }

                return kept > 0;
            }

            backend.Draw(new DrawCommand(c.Texture, c.Shading, all, index, clip));
            return true;
        }

        // Copies the corners (vertices of quads or indices of triangles) of batch i's primitives that meet the area.
        private int KeepMeeting<T>(int i, ReadOnlySpan<T> corners, T[] kept, int perPrimitive, Rect area)
        {
            var count = 0;
            for (var p = 0; p < corners.Length / perPrimitive; p++)
            {
                if (Held(i, p) && PrimitiveBox(i, p).Overlaps(area))
                {
                    corners.Slice(p * perPrimitive, perPrimitive).CopyTo(kept.AsSpan(count));
                    count += perPrimitive;
                }
            }

            return count;
        }

        private ReadOnlySpan<DrawVertex> VerticesOf(in Recorded c) => vertices.AsSpan(c.VertexStart, c.VertexCount);

        private ReadOnlySpan<int> IndicesOf(in Recorded c) => indices.AsSpan(c.IndexStart, c.IndexCount);
    }
}
