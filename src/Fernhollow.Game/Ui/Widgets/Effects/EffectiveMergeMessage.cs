using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Widgets.Effects;

/// <summary>One pooled hint message: a text whose animator plays its entry, idle and exit.</summary>
public class EffectiveMergeMessage : TQUIWindowViewController
{
    public const string HIDE = "Hide";
    public const string SPAWN = "Spawn";
    public const string IDLE = "Idle";

    [TQUIBindingNullable("#Text")]
    private ZPText? nstext = null;

    private Animator? animator;

    /// <summary>The key of this message's tweens.</summary>
    public object AnimationUid { get; } = new();

    public Animator? Animator
    {
        get => animator ??= SceneObject.GetComponent<Animator>();
        set => animator = value;
    }

    /// <summary>The strip that showed this message; only it gives the message back, and only once.</summary>
    public EffectiveMergeHintViewController? Owner { get; set; }

    public ZPText? Text => nstext ??= SceneObject.GetComponentInChildren<ZPText>(includeInactive: true);

    public void SetText(string text) => Text?.SetText(text, true, true);
}
