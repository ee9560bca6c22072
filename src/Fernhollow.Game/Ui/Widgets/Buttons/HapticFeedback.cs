/*
 * Maps game moments to haptic types, with each named method passing its type to Trigger, which
 * plays it on the current HapticPlugin at once or after a delay.
 */
using Fernhollow.Engine.Motion;
using Fernhollow.Sdk;

namespace Fernhollow.Ui.Widgets.Buttons;

/// <summary>The game's named haptic moments.</summary>
public static class HapticFeedback
{
    public static void Trigger(HapticTypes type, float delay = 0f)
    {
        // The default 0 and negative delays fall through and play at once; 0.5 waits that interval
        // in a sequence first.
        if (delay > float.Epsilon)
        {
            // HapticPlugin.Current is read when the callback runs, so a plugin swapped during the
            // delay is the one that plays.
            Tweens.Sequence().AppendInterval(delay).AppendCallback(() => HapticPlugin.Current.Play(type));
            return;
        }

        HapticPlugin.Current.Play(type);
    }

    public static void OrderClaim() => Trigger(HapticTypes.LightImpact);

    public static void CodexGiftOpen() => Trigger(HapticTypes.MediumImpact);

    public static void ShowQuestCompleted() => Trigger(HapticTypes.Success);

    public static void NextLevel() => Trigger(HapticTypes.Success);

    public static void ZooNextLevel() => Trigger(HapticTypes.Success);

    public static void TapToPieceCurrency() => Trigger(HapticTypes.LightImpact);

    public static void TapToPieceOrder() => Trigger(HapticTypes.LightImpact);

    public static void OpenFirefly() => Trigger(HapticTypes.Selection);

    /// <summary>
    /// With no free place the tap answers with Failure, otherwise with LightImpact; TapToAirship
    /// differs only in using MediumImpact.
    /// </summary>
    public static void TapToFirefly(bool isNoPlace) => Trigger(isNoPlace ? HapticTypes.Failure : HapticTypes.LightImpact);

    public static void TapToAirship(bool isNoPlace) => Trigger(isNoPlace ? HapticTypes.Failure : HapticTypes.MediumImpact);

    public static void Merge(bool isBonus) => Trigger(isBonus ? HapticTypes.MediumImpact : HapticTypes.LightImpact);

    public static void MergeCrystal() => Trigger(HapticTypes.Success);

    public static void UseCrystal() => Trigger(HapticTypes.Success);

    public static void SelectionPiece() => Trigger(HapticTypes.Selection);

    /// <summary>
    /// The last use gets Success, so it feels different from the MediumImpact of those before it.
    /// </summary>
    public static void UseMana(bool isLast) => Trigger(isLast ? HapticTypes.Success : HapticTypes.MediumImpact);

    public static void AddPiece() => Trigger(HapticTypes.LightImpact);
}
