using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Events.Ui;

/// <summary>A display-only event counter: it counts up with a pulse and a short sparkle each time its value changes.</summary>
public class UIEventRewardPanelViewController : UIFakePanelViewController
{
    public const float ParticleSeconds = 2f;

    private SceneObject? particle;

    /// <summary>What pulses; the icon when not bound.</summary>
    public Transform? RewardAnchor { get; set; }

    /// <summary>Parent of the sparkle; no sparkle when not bound.</summary>
    public Transform? ParticleAnchor { get; set; }

    /// <summary>The sparkle while it plays.</summary>
    public SceneObject? Particle => particle;

    public override void UpdateLabel(int value)
    {
        if (Icon == null)
        {
            return;
        }

        RunCount(Icon, value, RewardAnchor ?? Icon.Transform);
        PlayParticle();
    }

    /// <summary>One sparkle at a time: taken from the pool and given back after 2 s, or as soon as its sequence is stopped.</summary>
    public void PlayParticle()
    {
        if (ParticleAnchor == null || Tweens.IsTweening(ParticleAnchor, false))
        {
            return;
        }

        EventWindowArt.PlayPooled(ParticleAnchor, EventWindowArt.RewardPanelParticle, ParticleSeconds, effect => particle = effect);
    }
}
