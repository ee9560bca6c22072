/*
 * Adapts the shared event window to island and rush events by overriding steps of the life cycle
 * in UIEventWindowView. Showing it sets a 150 wide column, fills the token label and nudges the
 * main button. A claim uses the base class's reward window for Middle events and on main or zoo
 * fields, and otherwise delivers each reward directly. Once closed, the view picks what follows
 * from the travel flag, the timer and PendingRewards, such as a scene reload or the last chance.
 * The claim must therefore fill PendingRewards before the closing reads it.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Board.Fields;
using Fernhollow.Data.Sound;
using Fernhollow.Data.Tables;
using Fernhollow.DevTools;
using Fernhollow.Economy.Currencies;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Scene;
using Fernhollow.Framework.Startup;
using Fernhollow.Pieces.Types;
using Fernhollow.SafeQueue;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui;
using Fernhollow.Ui.Hud.Panels;

namespace Fernhollow.Events.Ui;

/// <summary>
/// "EventSecondWindow", the window of island and rush events: a step is one 150 wide column, the label counts the
/// tokens of the step in progress, and closing it may take the player to the event's island.
/// </summary>
public class UIEventSecondWindowView : UIEventWindowView
{
    /// <summary>
    /// Filled with icon, character width, tokens and price, so 3 tokens at a price of 10 end in
    /// "3/10".
    /// </summary>
    public const string ProgressFormat = "  <sprite name={0}> <mspace={1}em>{2}/{3}</mspace>";

    public ZPText? ProgressLabel { get; set; }

    public SceneObject? Shine { get; set; }

    protected UIEventSecondWindowModel? SecondModel => Model as UIEventSecondWindowModel;

    public override void OnViewShow()
    {
        // Set before the base call, because that call places the columns and measures the bar with
        // this border. With Min 0 and Max 150, 3 of 10 tokens at step 2 give 45 + 300 = 345.
        SecondProgressBorder = new AmountRange { Min = 0, Max = 150 };
        base.OnViewShow();
        if (EventGame?.Settings is not { } settings)
        {
            return;
        }

        UpdateProgressLabel();
        ProgressLabel?.SceneObject.Transform.SetAsLastSibling();
        Shine?.SetActive(!settings.IsCurrentFieldEqualToEventField());
        if (settings.IsStateChangeAllowedOnCurrentField() && Services?.Windows.GetShowedView<UIResourcePanelWindowView>(UIWindowType.ResourcePanelWindow) is { HintAnchorEventButton: { } anchor } hud)
        {
            hud.CachedHintArrowComponent?.HideArrow(anchor);
        }
    }

    public override void OnViewShowCompleted()
    {
        base.OnViewShowCompleted();
        // Relies on the order of EventGameState: states after TargetAccomplished get no nudge.
        if (EventGame?.Settings is { } settings && settings.IsStateChangeAllowedOnCurrentField() && EventGame.State <= EventGameState.TargetAccomplished && BtnShow != null)
        {
            Attention(BtnShow.CachedTransform);
        }
    }

    /// <summary>
    /// FinishUpdate(false) also gets here from the base class, whose own version throws.
    /// </summary>
    public override void UpdateProgressLabel()
    {
        if (ProgressLabel == null || EventGame is not { } game || SecondModel is not { } model)
        {
            return;
        }

        if (game.IsCompleteStep)
        {
            ProgressLabel.SetText(model.Completed, false, false);
            return;
        }

        var profile = Services?.Profile;
        // Without purchases in the profile, or without a token name, the count is 0 and the
        // storage is not asked.
        var tokens = profile?.Purchases == null || game.TokenName.Length == 0 ? 0 : profile.GetStorageItem(game.TokenName).Amount.Value;
        // A token without a currency definition uses its own name as the sprite name.
        var icon = Currency.GetCurrencyDef(game.TokenName)?.Icon ?? game.TokenName;
        var counter = string.Format(CultureInfo.InvariantCulture, ProgressFormat, icon, ZPText.ConvertMSpace(3f), tokens, game.Price);
        // The finished counter replaces "{0}" in the localized text; a text without that mark is
        // shown unchanged, with no count.
        ProgressLabel.SetText(model.Progress.Replace("{0}", counter, StringComparison.Ordinal), false, false);
    }

    /// <summary>The second window keeps its message as it is on the end screen.</summary>
    public override void OnTimeComplete() => ShowEndScreen();

    /// <summary>Its message area stays as laid out.</summary>
    public override void UpdateMessage(bool isCompleted)
    {
    }

    /// <summary>
    /// On an event island every entry of every claimed reward is delivered: pieces to the saved event reward (or the
    /// cross-field buffer when "main" cannot take them), currencies as a free grant flying from the element.
    /// </summary>
    public override void ProvideRewardAndCloseWindow()
    {
        if (EventGame is not { Settings: { } settings } game || settings.Group == EventGroup.Middle)
        {
            base.ProvideRewardAndCloseWindow();
            return;
        }

        var field = Services?.Profile?.CurrentFieldName;
        if (GameFieldNames.IsMainField(field) || GameFieldNames.IsZooField(field))
        {
            // The claim comes first; the event's data is cleaned only after it, and only when the
            // timer no longer runs.
            base.ProvideRewardAndCloseWindow();
            if (!game.TimeController.IsExecuteable())
            {
                game.CleanData?.Clean();
            }

            return;
        }

        FillPendingRewards();
        // This stands before the early return below, so the last chance starts even with nothing
        // to deliver. The state check keeps a second claim from starting it again.
        if (!game.TimeController.IsExecuteable() && game.State != EventGameState.LastChance)
        {
            // The last chance starts here, whatever the reward flights do.
            game.SetState(EventGameState.LastChance);
            game.LastChance.Init();
            game.LastChance.Start();
        }

        if (PendingRewards.Count == 0)
        {
            return;
        }

        Services?.Audio?.Play(GiftSound, false, -1);
        var buffer = EventGame?.GameData?.CrossFieldManager?.CrossFieldPieceBuffer;
        foreach (var pending in PendingRewards)
        {
            foreach (var reward in pending.Rewards)
            {
                var piece = PieceType.Parse(reward.Currency);
                // A name that is no piece, or that has a currency definition, is paid out as
                // currency from the element's position; everything else is handled as a piece.
                if (piece <= 0 || Currency.GetCurrencyDef(reward.Currency) != null)
                {
                    CurrencyHelper.Purchase(reward.Currency, reward.Amount, null, pending.Position);
                    continue;
                }

                // With no buffer at hand the piece goes to the saved event reward, so it is not
                // dropped.
                if (buffer == null || buffer.CanBePlacedToField(piece, GameFieldNames.MAIN_FIELD_NAME))
                {
                    Services?.Profile?.EventGameSave?.AddReward(reward.Copy());
                }
                else
                {
                    buffer.AddPieceToBuffer(piece, reward.Amount);
                }
            }
        }

        // Saved after the loop, so one upload call covers all the deliveries above.
        SaveProfile(Storage.Mappers.BackendUploadMode.NoUpload);
        Tweens.DelayedCall(CloseDelay, Close);
    }

    public override void OnViewClose()
    {
        if (BtnShow != null)
        {
            // The nudge may be stopped in the middle of a squash, so the scale is put back by hand
            // for the next show.
            Tweens.Kill(BtnShow.CachedTransform);
            BtnShow.CachedTransform.LocalScale = Vector2.One;
        }

        if (SecondModel?.IsFieldChange == true)
        {
            // The scene reloads: nothing queued may run on the field that is left.
            Services?.Queue?.StopAndClear();
        }

        base.OnViewClose();
    }

    public override void OnViewCloseCompleted()
    {
        // Both values are read before the base call, so the choices below do not depend on what
        // its teardown leaves.
        var game = EventGame;
        var travel = SecondModel?.IsFieldChange == true;
        base.OnViewCloseCompleted();
        if (game?.Settings is not { } settings || settings.Group == EventGroup.Middle)
        {
            // A Middle event only travels, to the first of its fields; none of the last chance
            // handling below applies to it.
            if (travel && game?.Settings is { } middle && middle.FieldNames.Count > 0)
            {
                SceneService.Reload(middle.FieldNames[0], false);
            }

            return;
        }

        var running = game.TimeController.IsExecuteable();
        if (!running)
        {
            game.Conversations?.ShowFarewell();
        }

        if (settings.IsStateChangeAllowedOnCurrentField())
        {
            if (travel && settings.FieldNames.Count > 0)
            {
                SceneService.Reload(settings.FieldNames[0], false);
            }
            else if (running)
            {
                (ResourcePanelUtils.GetPanel(game.TokenName) as UITokensPanelViewController)?.ShowArrow();
            }
            else
            {
                // The event ended while the player is on a field that allows the change. The last
                // chance is given a CompleteTime one second before its StartTime, so it is already
                // over when the current field reloads.
                game.ForceSetState(EventGameState.LastChance);
                game.LastChance.Init();
                game.LastChance.CompleteTime = game.LastChance.StartTime.AddSeconds(-1);
                SceneService.Reload(Services?.Profile?.CurrentFieldName ?? GameFieldNames.MAIN_FIELD_NAME, false);
            }

            return;
        }

        // Elsewhere nothing follows while the event runs or when the last claim found rewards.
        if (running || PendingRewards.Count > 0)
        {
            return;
        }

        // A shown bar length of 0 means no progress was made, so the last chance is stopped
        // instead of started.
        if (game.ShowedProgress == 0)
        {
            game.StopLastChance(true, null);
        }
        else
        {
            game.SetState(EventGameState.LastChance);
            game.LastChance.Start();
        }
    }

    /// <summary>Once, after 1.3 s: a squash and stretch that says "press me".</summary>
    private static void Attention(Transform target)
    {
        // The target is also the sequence's id, so a new show replaces a waiting nudge and
        // OnViewClose can stop it. The movement takes 1.27 s after the pause.
        Tweens.Kill(target);
        Tweens.Sequence().SetId(target)
            .AppendInterval(1.3f)
            .Append(target.TweenScale(new Vector2(0.9f, 1.2f), 0.2f))
            .Append(target.TweenScale(new Vector2(1.1f, 0.9f), 0.09f))
            .Append(target.TweenScale(1f, 0.3f).SetEase(Ease.InSine))
            .Append(target.TweenScale(new Vector2(0.9f, 1.1f), 0.1f))
            .Append(target.TweenScale(new Vector2(1.1f, 0.9f), 0.08f))
            .Append(target.TweenScale(1f, 0.5f).SetEase(Ease.OutSine));
    }
}
