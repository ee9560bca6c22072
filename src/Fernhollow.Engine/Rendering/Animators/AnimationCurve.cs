namespace Fernhollow.Engine.Rendering.Animators;

/// <summary>Values over time from keys, straight lines between them, held flat before the first and after the last.</summary>
public sealed class AnimationCurve
{
    private readonly List<(float Time, float Value)> keys = new();

    /// <summary>A curve through the given (time, value) keys.</summary>
    public AnimationCurve(params (float Time, float Value)[] keyframes)
    {
        foreach (var key in keyframes)
        {
            AddKey(key.Time, key.Value);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float Time, float Value)> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key, keeping time order.</summary>
    public void AddKey(float time, float value)
    {
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
        {
            at--;
        }

        keys.Insert(at, (time, value));
    }

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
            {
                var (t0, v0) = keys[i - 1];
                var (t1, v1) = keys[i];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }

        return keys[^1].Value;
    }
}
