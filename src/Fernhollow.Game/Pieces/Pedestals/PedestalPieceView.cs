/*
 * Draws a pedestal and the monument that replaces it, choosing between them by the Fake flag read
 * in Init. Init sets the body's material, places the glow and starts the first effect; after that,
 * cooldown, building state, reward and feeding calls swap the effects. A running effect may be
 * held in two places, the inherited cooldownParticles for the present sparkle, ray or dust, and
 * cachedStateParticles for looped ones, and ClearStateParticles keeps the two in step. Slots and
 * help button are left to PedestalPieceContainerView, which is refreshed after most changes here
 * because it decides whether the body shows.
 */
using Fernhollow.Board;
using Fernhollow.Board.Render;
using Fernhollow.Board.Render.Views;
using Fernhollow.Engine.Rendering.Animators;
using Fernhollow.Pieces.Lives;
using Fernhollow.Pieces.Monuments;
using Fernhollow.Board.Fields.SaveItems;
using Fernhollow.Pieces.Types;

namespace Fernhollow.Pieces.Pedestals;

/// <summary>
/// One view for a pedestal and its finished monument, told apart by the pedestal's Fake kind. The pedestal stands in
/// the locked look with its slots, under its building dust while the monument goes up. The monument shines under a
/// god-ray while it may work, shows its ready sparkle (a legendary one when a legendary piece waits in it), builds
/// while it rests, and plays its feeding states on its stars, its glow and its effects.
/// </summary>
public class PedestalPieceView : MakingBuildingPieceView
{
    public const string DefaultReadyParticle = "ProductionReadyParticle";
    public const string LegendaryReadyParticle = "LegendaryProductionReadyParticle";
    public const string GodRayParticle = "GodRayView2";
    public const string BuildingParticle = "FXMonumentBuilding";
    public const string WaitingForUpgradeParticle = "MonumentWaitingForUpgradeParticles";
    public const string WaitingForUpgradeState = "WaitingForUpgrade";
    public const string UpgradingState = "Upgrading";
    public const string IdleState = "Idle";
    public const string NextLevelTitleKey = "window.unlockedMonument.nextLevel.title";

    private const float StateParticlesFade = 0.5f;

    private static readonly int waitingForUpgradeHash = Animator.StringToHash(WaitingForUpgradeState);
    private static readonly int upgradingHash = Animator.StringToHash(UpgradingState);
    private static readonly int idleHash = Animator.StringToHash(IdleState);

    /// <summary>
    /// Holds looped effects only, entered through RegisterParticleView. The god-ray and the
    /// cooldown dust are not registered here, so clearing this list leaves them alone.
    /// </summary>
    private readonly List<ParticleView> cachedStateParticles = new();
    private PedestalPieceContainerView? pedestalContainer;
    /// <summary>
    /// Null when the piece's life component is not of the making kind; Init then shows neither
    /// sparkle nor god-ray.
    /// </summary>
    private MakingLifeComponent? life;

    public int cachedLastPieceInChain { get; private set; } = -1;

    public bool IsFakePiece { get; private set; }

    public bool isOutOfBoard { get; private set; }

    /// <summary>The looping effects of the present state, removed together.</summary>
    public IReadOnlyList<ParticleView> StateParticles => cachedStateParticles;

    public PedestalPieceContainerView? PedestalContainer => pedestalContainer;

    public override void Init(BoardRenderer context, Piece piece)
    {
        // These fields are set before base.Init because the overrides below read them, and the
        // base set-up may already call those overrides.
        life = piece.GetComponent<LifeComponent>(LifeComponent.ComponentGuid) as MakingLifeComponent;
        IsFakePiece = (PieceType.GetDefById(piece.PieceType).Filter & PieceTypeFilter.Fake) != 0;
        pedestalContainer = SceneObject.GetComponent<PedestalPieceContainerView>();
        base.Init(context, piece);
        cachedLastPieceInChain = piece.Context?.BoardLogic?.MatchDefinition?.GetPrevious(piece.PieceType + 1, true) ?? -1;
        isOutOfBoard = IsOutOfBoardLogic();
        if (IsFakePiece)
        {
            // The pedestal asks for its worker through its bubble, not the waiting sign.
            if (Warning != null)
            {
                // Scaling the sign to nothing keeps it out of sight even if its object is switched
                // active later.
                Warning.Transform.LocalScale = System.Numerics.Vector2.Zero;
            }

            SetBodyDefaultMaterial(BoardElementMaterialType.PiecesLockedMaterial);
        }
        else
        {
            SetBodyDefaultMaterial(BoardElementMaterialType.PiecesDefaultMaterial);
            if (!isOutOfBoard)
            {
                piece.ViewDefinition?.AddView(UpgradeableProgressView.ViewId)?.Change(true);
            }
        }

        if (rootObject?.Find(PedestalViewParts.GlowName) is { } glow)
        {
            // The glow goes over the sprites as drawn, or over the piece's cells when none has
            // bounds. Its depth is kept, so only its place on the board changes.
            var centre = BodyCentre() ?? Centre(piece);
            glow.Position = new System.Numerics.Vector3(centre.X, centre.Y, glow.Position.Z);
        }

        UpdateView();
        // A started timer means the monument is resting, and its effect is left to
        // ToggleCooldownState. Otherwise the old effect goes first, so that a repeated Init does
        // not stack a second one, and complete rewards take precedence over the god-ray.
        if (Timer is { IsStarted: false })
        {
            RemoveParticle();
            if (life?.Rewards is { IsComplete: true })
            {
                SpawnCompleteResourceParticle();
            }
            else if (life != null)
            {
                cooldownParticles = ShowCentred(GodRayParticle);
            }
        }

        if (life?.Rewards is { } rewards)
        {
            // Removing a handler that is not there does nothing, so this pair leaves exactly one
            // subscription however often Init runs with the same rewards.
            rewards.OnUpdateRewardsView -= SpawnCompleteResourceParticle;
            rewards.OnUpdateRewardsView += SpawnCompleteResourceParticle;
        }
    }

    /// <summary>A monument whose rewards wait shows its ready sparkle, the legendary one when a legendary piece is among them.</summary>
    public void SpawnCompleteResourceParticle()
    {
        // This also runs as the handler of the rewards' update event, so it has to check for
        // itself that they are complete. An update that leaves them incomplete changes nothing.
        if (life?.Rewards is not { IsComplete: true } rewards || Piece is not { } piece || Context == null)
        {
            return;
        }

        RemoveParticle();
        var cell = piece.CachedPosition;
        var name = HoldsLegendary(rewards.Rewards) ? LegendaryReadyParticle : DefaultReadyParticle;
        var ready = ParticleView.Show(Context, name, new BoardPosition(cell.X, cell.Y, BoardLayer.FX.Layer), Centre(piece), System.Numerics.Vector2.One);
        if (ready != null)
        {
            ready.CachedTransform.SetParent(CachedTransform, true);
            // The sparkle is held twice: as the present cooldown effect, so RemoveParticle can
            // take it away, and, if looped, as a state effect. ClearStateParticles therefore has
            // to drop both references.
            cooldownParticles = ready;
            RegisterParticleView(ready);
        }

        pedestalContainer?.UpdateView();
    }

    /// <summary>The monument builds while it rests and shines again once the rest ends, tapping itself as the player would.</summary>
    public override void ToggleCooldownState(bool isCooldown)
    {
        // A locked view keeps its look: neither dust, god-ray nor the tap below happens while the
        // lock shows.
        if (IsLockVisual.Get())
        {
            return;
        }

        if (isCooldown)
        {
            // Paired with ClearCurrentMaterialAsDefault below: the material worn as the rest
            // begins serves as the default until the rest ends.
            SaveCurrentMaterialAsDefault();
            RemoveParticle();
            cooldownParticles = ShowCentred(BuildingParticle);
            return;
        }

        ClearCurrentMaterialAsDefault();
        ResetDefaultMaterial();
        // The tap happens only if an effect was held, so a call with none goes straight to the
        // god-ray. The old effect is removed before the tap, because the tap can complete the
        // rewards and put the sparkle into the same field, where a later removal would take it
        // away again.
        if (cooldownParticles != null)
        {
            RemoveParticle();
            if (Piece is { } piece)
            {
                piece.TouchReaction?.Touch(piece.CachedPosition);
            }
        }

        // The tap may have filled the rewards: their sparkle stays then.
        if (cooldownParticles == null)
        {
            cooldownParticles = ShowCentred(GodRayParticle);
        }
    }

    public override void UpdateState()
    {
        base.UpdateState();
        // ShowCentred comes last in the condition because it creates the effect; the checks before
        // it keep repeated updates from adding more dust while a registered one is running.
        if (Piece?.PieceState is { State: BuildingState.InProgress } && !HasStateParticle(BuildingParticle) && ShowCentred(BuildingParticle) is { } dust)
        {
            RegisterParticleView(dust);
        }

        pedestalContainer?.UpdateView();
    }

    public override void ToggleHighlight(bool enabled)
    {
        base.ToggleHighlight(enabled);
        if (!enabled)
        {
            // Leaving the highlight ends in a full refresh, so the choice between slots and body
            // is made again.
            UpdateView();
        }
    }

    /// <summary>The look stays the pedestal's own: only which of slots and body shows may change.</summary>
    public override void ToggleLockedState(bool isLocked) => UpdateView();

    public override void ToggleLockView(bool enabled)
    {
        base.ToggleLockView(enabled);
        pedestalContainer?.UpdateHelpButtonView();
        UpdateView();
    }

    public override void UpdateView()
    {
        base.UpdateView();
        // The container goes last so that its choice between slots and body stands over whatever
        // the base refresh did.
        pedestalContainer?.UpdateView();
    }

    public PedestalSlotView? GetSlotForLevel(int level) => pedestalContainer?.GetSlotForLevel(level);

    public void UpdateSlots(int currentLevel, bool isAnimate)
    {
        pedestalContainer?.UpdateSlots(currentLevel, isAnimate);
        // The new level can be the first above 0, and a full pedestal may have moved its building
        // state, so what is shown has to be decided again after the slots.
        pedestalContainer?.UpdateView();
    }

    /// <summary>Fades every looping state effect over <paramref name="duration"/> and lets it go; at once for a negative one.</summary>
    public void ClearStateParticles(float duration)
    {
        // Walks backwards because entries are removed on the way; going forwards would skip the
        // one after each removal.
        for (var i = cachedStateParticles.Count - 1; i >= 0; i--)
        {
            var particle = cachedStateParticles[i];
            cachedStateParticles.RemoveAt(i);
            if (particle.IsDestroyed)
            {
                continue;
            }

            if (particle == cooldownParticles)
            {
                // The sparkle may be this same particle. Without this, cooldownParticles would
                // point at a removed effect, and ToggleCooldownState would take it for a running
                // one and hold back the god-ray.
                cooldownParticles = null;
            }

            if (duration > 0f)
            {
                particle.SetFade(0f, duration);
                // The particle lives twice as long as its fade, so it is fully transparent before
                // it goes: a fade of 0.5 is removed after 1. A duration of exactly 0 takes the
                // other branch, at once.
                particle.DestroyOnBoard(duration * 2f);
            }
            else
            {
                Context?.DestroyElement(particle);
            }
        }
    }

    public void RegisterParticleView(ParticleView particle)
    {
        // One-shot effects are not kept, and a looped one is entered once however often it is
        // registered.
        if (particle.IsLooped && !cachedStateParticles.Contains(particle))
        {
            cachedStateParticles.Add(particle);
        }
    }

    /// <summary>While a feedable piece is dragged: the next star shows what it would add and the monument glows.</summary>
    public void ToStateWaitingForUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ClearStateParticles(StateParticlesFade);
        if (ShowCentred(WaitingForUpgradeParticle) is { } glow)
        {
            RegisterParticleView(glow);
        }

        ProgressView?.ToStateWaitingForUpgrade(nextPoints, false, false);
        // The highlight switched on here stays through the start, upgrading and finish steps, none
        // of which touches it, until ToStateIdle switches it off.
        ToggleHighlight(true);
        Animator?.Play(waitingForUpgradeHash);
    }

    public void ToStateStartUpgrade(int nextPoints, bool isPast, bool isLevelUpPast)
    {
        if (IsFakePiece)
        {
            return;
        }

        ProgressView?.ToStateWaitingForUpgrade(nextPoints, isPast, isLevelUpPast);
        if (isLevelUpPast && Piece != null)
        {
            // The popup opens as the feeding starts, not when the progress animation ends, and
            // only if this feeding reaches a new level.
            ShowNextLevel(Piece);
        }
    }

    public void ToStateUpgrading(int nextPoints, bool isLevelUp, string particleResourceName, float delay, float duration)
    {
        if (IsFakePiece)
        {
            return;
        }

        ClearStateParticles(StateParticlesFade);
        // An empty name means no effect of its own, but the earlier state effects have been
        // cleared all the same.
        if (!string.IsNullOrEmpty(particleResourceName) && ShowCentred(particleResourceName) is { } effect)
        {
            RegisterParticleView(effect);
        }

        ProgressView?.ToStateUpgrading(nextPoints, isLevelUp, delay, duration);
        Animator?.Play(upgradingHash);
    }

    public void ToStateFinishUpgrade()
    {
        if (!IsFakePiece)
        {
            // Returns to the waiting animation, not the idle one. Effects, highlight and progress
            // stay as they are until ToStateIdle clears them.
            Animator?.Play(waitingForUpgradeHash);
        }
    }

    public void ToStateIdle()
    {
        if (IsFakePiece)
        {
            return;
        }

        ClearStateParticles(StateParticlesFade);
        ProgressView?.ToStateIdle();
        ToggleHighlight(false);
        Animator?.Play(idleHash);
    }

    public override void ResetViewOnDestroy()
    {
        if (life?.Rewards is { } rewards)
        {
            // The rewards would otherwise keep this view alive and go on calling it after it is
            // gone. The life field is needed to reach them, so it is cleared only at the end.
            rewards.OnUpdateRewardsView -= SpawnCompleteResourceParticle;
        }

        // A negative duration skips the fade, and this comes before the base reset because the
        // removal still goes through Context.
        ClearStateParticles(-1f);
        base.ResetViewOnDestroy();
        life = null;
    }

    /// <summary>The popup that greets the monument's new level.</summary>
    public static void ShowNextLevel(Piece monument)
    {
        var header = Data.Localization.LocalizationService.Get(NextLevelTitleKey, NextLevelTitleKey);
        var id = PieceType.Parse(monument.PieceType) ?? string.Empty;
        Ui.NonCachedWindowHelper.Show<Fernhollow.Ui.Windows.Rewards.UIMonumentUnlockedWindowModel>(Ui.UIWindowType.MonumentUnlockedWindow, model =>
        {
            model.Type = Fernhollow.Ui.Windows.Rewards.UIMonumentUnlockedWindowModel.TypeWindow.NewLevel;
            model.HeaderLabel = header;
            model.MonumentId = id;
            model.MonumentPiece = monument;
            model.Quest = null;
        }, false);
    }

    // Over the middle of the building as drawn (its body's sprites), else of its cells, rather than its anchor cell.
    private ParticleView? ShowCentred(string name)
    {
        var particle = ShowOver(name);
        if (particle != null && Piece is { } piece)
        {
            // Only x and y are replaced; the depth ShowOver chose is kept. Without a piece the
            // effect stays where ShowOver put it.
            var centre = BodyCentre() ?? Centre(piece);
            particle.CachedTransform.Position = new System.Numerics.Vector3(centre.X, centre.Y, particle.CachedTransform.Position.Z);
        }

        return particle;
    }

    private System.Numerics.Vector3? BodyCentre()
    {
        Engine.Rendering.Rect? all = null;
        foreach (var sprite in rootObject?.SceneObject.GetComponentsInChildren<Engine.Rendering.Sprites.SpriteRenderer>() ?? [])
        {
            // Sprites directly under the glow are left out: Init places the glow by this centre,
            // so counting them would let the glow's old place shift the new one.
            if (sprite.SceneObject.Transform.Parent?.SceneObject.Name != PedestalViewParts.GlowName && sprite.TryGetWorldBounds(out var bounds))
            {
                // The centre is that of the joined bounds, not the mean of the sprites' centres.
                // Sprites spanning x 0 to 2 and 1 to 5 join to 0 to 5, giving 2.5 where the mean
                // would be 2. Null means no sprite had bounds, and callers fall back to the cells.
                all = all is { } sum ? sum.Union(bounds) : bounds;
            }
        }

        return all is { } found ? new System.Numerics.Vector3(found.Center.X, found.Center.Y, 0f) : null;
    }

    private static bool HoldsLegendary(Dictionary<int, int>? rewards)
    {
        if (rewards == null)
        {
            return false;
        }

        foreach (var type in rewards.Keys)
        {
            // The keys are piece types; the values beside them play no part, so one legendary key
            // is enough.
            if (PieceType.GetDefById(type).Rarity == PieceTypeRarity.Legendary)
            {
                return true;
            }
        }

        return false;
    }

    private bool HasStateParticle(string name)
    {
        foreach (var particle in cachedStateParticles)
        {
            // Works by object name, so an effect is found only if its scene object bears the name
            // it was asked for by.
            if (!particle.IsDestroyed && particle.SceneObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    // The building's body, not its slots or signs, takes the look that a reset returns to.
    private void SetBodyDefaultMaterial(string materialId)
    {
        // With no body or no such material the renderers keep what they have.
        if (rootObject == null || Context?.MaterialsCache?.GetMaterial(materialId) is not { } material)
        {
            return;
        }

        // The renderer list may still be empty this early in the view's life, and the loop below
        // would then change nothing. The loop goes by size, as the buffer behind it can be longer
        // than its used part.
        if (CachedRenderers.size == 0)
        {
            CacheLayers();
        }

        for (var i = 0; i < CachedRenderers.size; i++)
        {
            var layer = CachedRenderers.buffer![i];
            if (layer.IsUsable && IsUnder(layer.SceneObject.Transform, rootObject))
            {
                layer.SetCustomMaterial(material);
                // The first call changes the look now; this one changes what a later reset returns
                // to. Without it, ResetDefaultMaterial at the end of a rest could bring back
                // another look.
                layer.SetLastDefaultMaterial(material);
            }
        }
    }

    private static bool IsUnder(Engine.Scene.Transform? transform, Engine.Scene.Transform root)
    {
        for (var at = transform; at != null; at = at.Parent)
        {
            // The root itself counts as under the root, so a renderer placed directly on the body
            // object is included.
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Init adds this view only for a monument on the board, so every use has to allow for null.
    /// </summary>
    private UpgradeableProgressView? ProgressView => Piece?.ViewDefinition?.GetView<UpgradeableProgressView>(UpgradeableProgressView.ViewId);
}
