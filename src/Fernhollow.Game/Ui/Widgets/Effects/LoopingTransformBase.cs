using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>The shared settings of the looping transform animations: the loop runs while the object is enabled.</summary>
public abstract class LoopingTransformBase : Behaviour
{
    public float m_time = 1f;

    /// <summary>Loops of the sequence; -1 loops forever.</summary>
    public int m_loopsCount = -1;

    /// <summary>A pause in each loop; 0 or less for none.</summary>
    public float m_delay = -1f;

    public Ease m_ease = Ease.Linear;

    protected override void OnEnable()
    {
        base.OnEnable();
        Remember();
        Begin();
    }

    protected override void OnDisable()
    {
        // The loop is keyed by this behaviour, so killing it leaves other tweens of the object alone.
        Tweens.Kill(this);
        Restore();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    /// <summary>Takes the resting value the object goes back to when disabled.</summary>
    protected abstract void Remember();

    protected abstract void Restore();

    protected abstract void Begin();

    /// <summary>A new looping sequence keyed by this behaviour, starting with its pause when it has one.</summary>
    protected Sequence LoopSequence()
    {
        var sequence = Tweens.Sequence().SetId(this).SetLoops(m_loopsCount);
        if (m_delay > 0f)
        {
            sequence.AppendInterval(m_delay);
        }

        return sequence;
    }
}
