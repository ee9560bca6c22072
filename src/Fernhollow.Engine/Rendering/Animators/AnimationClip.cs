using System.Numerics;

using Fernhollow.Engine.Rendering.Sprites;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>
/// Curves over time that move, turn, scale and tint objects below a root (found by a '/' path of names, empty for
/// the root itself), and sprite swaps at set times.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(string Path, AnimatedProperty Property, AnimationCurve Curve)> curves = new();
    private readonly List<(string Path, List<(float Time, Sprite Sprite)> Keys)> spriteTracks = new();

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>What happens past the end.</summary>
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Length in seconds (the last key), unless set longer.</summary>
    public float Length
    {
        get
        {
            var length = explicitLength;
            foreach (var (_, _, curve) in curves)
            {
                length = MathF.Max(length, curve.Length);
            }

            foreach (var (_, keys) in spriteTracks)
            {
                length = MathF.Max(length, keys.Count == 0 ? 0 : keys[^1].Time);
            }

            return length;
        }
        set => explicitLength = value;
    }

    private float explicitLength;

    /// <summary>True when the clip starts over at its end.</summary>
    public bool IsLooping => WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;

    /// <summary>Adds a curve for a property of the object at the path.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.Add((path, property, curve));
        return this;
    }

    /// <summary>Adds sprite swaps for the sprite renderer at the path.</summary>
    public AnimationClip SetSprites(string path, params (float Time, Sprite Sprite)[] keys)
    {
        spriteTracks.Add((path, keys.OrderBy(k => k.Time).ToList()));
        return this;
    }

    /// <summary>The clip's local time for a playing time, after wrapping.</summary>
    public float WrapTime(float time)
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        return WrapMode switch
        {
            ClipWrapMode.Loop => ((time % length) + length) % length,
            ClipWrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>Poses the objects below the root as they are at the time.</summary>
    public void Sample(SceneObject root, float time)
    {
        var t = WrapTime(time);
        foreach (var (path, property, curve) in curves)
        {
            var target = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (target == null)
            {
                continue;
            }

            Apply(target, property, curve.Evaluate(t));
        }

        foreach (var (path, keys) in spriteTracks)
        {
            var target = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            var renderer = target?.GetComponent<SpriteRenderer>();
            if (renderer == null || keys.Count == 0)
            {
                continue;
            }

            var sprite = keys[0].Sprite;
            foreach (var key in keys)
            {
                if (key.Time <= t)
                {
                    sprite = key.Sprite;
                }
            }

            renderer.Sprite = sprite;
        }
    }

    private static float PingPong(float time, float length)
    {
        var cycle = ((time % (length * 2)) + length * 2) % (length * 2);
        return cycle <= length ? cycle : length * 2 - cycle;
    }

    private static void Apply(Transform target, AnimatedProperty property, float value)
    {
        var p = target.LocalPosition;
        var s = target.LocalScale;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                target.LocalPosition = p with { X = value };
                break;
            case AnimatedProperty.PositionY:
                target.LocalPosition = p with { Y = value };
                break;
            case AnimatedProperty.Rotation:
                target.LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                target.LocalScale = new Vector2(value, s.Y);
                break;
            case AnimatedProperty.ScaleY:
                target.LocalScale = new Vector2(s.X, value);
                break;
            default:
                var renderer = target.GetComponent<SpriteRenderer>();
                if (renderer != null)
                {
                    var c = renderer.Color;
                    renderer.Color = property switch
                    {
                        AnimatedProperty.ColorR => c with { R = value },
                        AnimatedProperty.ColorG => c with { G = value },
                        AnimatedProperty.ColorB => c with { B = value },
                        _ => c with { A = value },
                    };
                }
                else if (property == AnimatedProperty.ColorA && target.GetComponent<Ui.CanvasGroup>() is { } group)
                {
                    // Interface objects fade through their group, which carries every graphic below it.
                    group.Alpha = value;
                }

                break;
        }
    }
}
