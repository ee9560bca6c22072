/*
 * Drives one card of the level-up row from the entity bound to it. Init hides the canvas, queues
 * its entrance after the entity's Delay and tints the backdrop by the piece's rarity. OnViewClose
 * cancels whatever is left of that entrance and fades from the alpha reached so far. Both put
 * their tweens under this controller's id, so either can stop what the other started.
 */
using System.Numerics;

using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Ui;
using Fernhollow.Pieces.Types;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui.Widgets.Lists;

namespace Fernhollow.Ui.Windows.LevelUp;

/// <summary>
/// A level-up card: it pops in after its delay (fading in, springing to size), shows the piece's rarity behind its
/// icon, and fades out as the popup closes.
/// </summary>
public sealed class UINextLevelElementViewController : UISimpleScrollElementViewController
{
    public const float AppearSeconds = 0.5f;
    /// <summary>
    /// Holds for a fully opaque card; the time is divided by the current alpha, so a card at 0.5
    /// takes 0.5 s.
    /// </summary>
    public const float FadeOutSeconds = 0.25f;

    [TQUIBindingNullable("#Canvas")]
    private CanvasGroup? canvas = null;

    [TQUIBindingNullable("#SpecialBackground")]
    private Image? specialBackground = null;

    public Color CommonSlotColor { get; set; } = Color.FromBytes(140, 214, 120);

    public Color RareSlotColor { get; set; } = Color.FromBytes(110, 170, 255);

    public Color LegendarySlotColor { get; set; } = Color.FromBytes(255, 196, 64);

    public CanvasGroup? Canvas => canvas;

    public Image? SpecialBackground => specialBackground;

    public override void Init()
    {
        base.Init();
        if (entity is not UINextLevelElementEntity card || canvas == null)
        {
            return;
        }

        Tweens.Kill(this);
        canvas.Alpha = 0f;
        canvas.Transform.LocalScale = Vector2.Zero;
        // Delays step by 0.1 s from 0.6 s, so the third card starts at 0.8 s and settles at 1.3 s.
        Tweens.Sequence().SetId(this)
            .Insert(card.Delay, canvas.TweenFade(1f, AppearSeconds).SetEase(Ease.OutSine))
            .Insert(card.Delay, canvas.Transform.TweenScale(1f, AppearSeconds).SetEase(Ease.OutElastic));
        ShowRarity(card.ContentId);
    }

    public override void OnViewClose(TQUIWindowView view)
    {
        base.OnViewClose(view);
        if (entity is not UINextLevelElementEntity || canvas == null)
        {
            return;
        }

        Tweens.Kill(this);
        // A card still waiting for its delay has nothing to fade, and a zero alpha must not reach
        // the division below.
        if (canvas.Alpha <= 0f)
        {
            return;
        }

        // A card caught half-way fades for longer, so every card seems to leave at one pace.
        Tweens.Sequence().SetId(this).Append(canvas.TweenFade(0f, FadeOutSeconds / canvas.Alpha));
    }

    private void ShowRarity(string? contentId)
    {
        if (specialBackground == null)
        {
            return;
        }

        var rarity = PieceType.GetDefById(contentId).Rarity;
        // Set both ways, so a card initialised again doesn't keep the previous piece's backdrop.
        specialBackground.Enabled = rarity != PieceTypeRarity.Default;
        specialBackground.Color = rarity switch
        {
            PieceTypeRarity.Rare => RareSlotColor,
            PieceTypeRarity.Legendary => LegendarySlotColor,
            _ => CommonSlotColor,
        };
    }
}
