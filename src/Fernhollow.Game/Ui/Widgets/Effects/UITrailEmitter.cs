using System.Numerics;
using Fernhollow.Engine.Hosting;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>
/// The interface's particles: while its object moves, fading, shrinking copies of a picture stay behind where it
/// passed, under a host that does not move with it. Stopped, it leaves no new copy and the ones in the air live on.
/// </summary>
public sealed class UITrailEmitter : Behaviour
{
    private readonly List<Ghost> ghosts = new();
    private float sinceLast;
    private Vector3 lastPosition;
    private bool hasLast;

    /// <summary>The picture each copy shows, and its colour at birth.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = new(60f, 60f);

    /// <summary>Seconds between two copies while the object moves.</summary>
    public float Interval { get; set; } = 0.03f;

    /// <summary>Seconds a copy lives.</summary>
    public float Lifetime { get; set; } = 0.35f;

    /// <summary>At most this many copies at once; the oldest makes room.</summary>
    public int MaxGhosts { get; set; } = 16;

    /// <summary>Where the copies live, behind what it holds; the emitter's grandparent when not set.</summary>
    public Transform? Host { get; set; }

    public bool IsEmitting { get; private set; } = true;

    /// <summary>The copies still showing.</summary>
    public int GhostCount
    {
        get
        {
            var count = 0;
            foreach (var ghost in ghosts)
            {
                count += !ghost.Image.IsDestroyed && ghost.Image.SceneObject.ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    public void Play()
    {
        IsEmitting = true;
        hasLast = false;
        sinceLast = 0f;
    }

    public void Stop() => IsEmitting = false;

    /// <summary>Gives every copy with more than this many seconds left exactly that many, so the trail dies out early.</summary>
    public void CapRemainingLifetime(float seconds)
    {
        seconds = MathF.Max(0f, seconds);
        foreach (var ghost in ghosts)
        {
            if (ghost.Life - ghost.Age > seconds)
            {
                ghost.Life = ghost.Age + seconds;
            }
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        // A host that went (a scene change) took its copies with it.
        ghosts.RemoveAll(static g => g.Image.IsDestroyed);
        foreach (var ghost in ghosts)
        {
            if (!ghost.Image.SceneObject.ActiveSelf)
            {
                continue;
            }

            ghost.Age += delta;
            if (ghost.Age >= ghost.Life)
            {
                ghost.Image.SceneObject.SetActive(false);
                continue;
            }

            var left = 1f - (ghost.Age / ghost.Life);
            ghost.Image.Color = Color.WithAlpha(Color.A * left);
            ghost.Image.Transform.LocalScale = new Vector2(0.4f + (0.6f * left));
        }

        var position = Transform.Position;
        sinceLast += delta;
        if (IsEmitting && hasLast && sinceLast >= Interval && Vector2.DistanceSquared(new Vector2(position.X, position.Y), new Vector2(lastPosition.X, lastPosition.Y)) > 1f)
        {
            Emit(position);
            sinceLast = 0f;
        }

        lastPosition = position;
        hasLast = true;
    }

    // Copies in the air go with the emitter: a pooled trail comes back without the last flight's.
    protected override void OnDisable()
    {
        foreach (var ghost in ghosts)
        {
            if (!ghost.Image.IsDestroyed)
            {
                ghost.Image.SceneObject.SetActive(false);
            }
        }

        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        foreach (var ghost in ghosts)
        {
            if (!ghost.Image.IsDestroyed)
            {
                SceneObject.Destroy(ghost.Image.SceneObject);
            }
        }

        ghosts.Clear();
        base.OnDestroy();
    }

    private void Emit(Vector3 position)
    {
        var host = Host ?? Transform.Parent?.Parent;
        if (host == null || Sprite == null)
        {
            return;
        }

        var ghost = Take();
        var rect = (RectTransform)ghost.Image.Transform;
        if (!ReferenceEquals(rect.Parent, host))
        {
            rect.SetParent(host, false);
        }

        // Behind what the host holds, so the moving picture stays on top of its trail.
        rect.SetAsFirstSibling();
        rect.SizeDelta = Size;
        rect.Position = position;
        rect.LocalRotation = 0f;
        rect.LocalScale = Vector2.One;
        ghost.Image.Sprite = Sprite;
        ghost.Image.Color = Color;
        ghost.Image.RaycastTarget = false;
        ghost.Age = 0f;
        ghost.Life = Lifetime;
        ghost.Image.SceneObject.Layer = SceneObject.Layer;
        ghost.Image.SceneObject.SetActive(true);
    }

    private Ghost Take()
    {
        Ghost? oldest = null;
        ghosts.RemoveAll(static g => g.Image.IsDestroyed);
        foreach (var ghost in ghosts)
        {
            if (!ghost.Image.SceneObject.ActiveSelf)
            {
                return ghost;
            }

            if (oldest == null || ghost.Age > oldest.Age)
            {
                oldest = ghost;
            }
        }

        if (ghosts.Count >= MaxGhosts && oldest != null)
        {
            return oldest;
        }

        var made = new SceneObject("TrailGhost", new RectTransform()).AddComponent<Image>();
        var fresh = new Ghost(made);
        ghosts.Add(fresh);
        return fresh;
    }

    private sealed class Ghost(Image image)
    {
        public Image Image { get; } = image;

        public float Age { get; set; }

        public float Life { get; set; }
    }
}
