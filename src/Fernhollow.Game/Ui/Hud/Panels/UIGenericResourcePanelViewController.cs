using System.Globalization;
using System.Numerics;

using Fernhollow.Data.Icons;
using Fernhollow.Economy.Currencies;
using Fernhollow.Economy.Ledger;
using Fernhollow.Engine.Motion;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scene;
using Fernhollow.Engine.Ui;
using Fernhollow.Framework.Services;
using Fernhollow.Storage.Profiles;
using Fernhollow.Ui.Framework;

namespace Fernhollow.Ui.Hud.Panels;

/// <summary>
/// A counter of one currency: it shows what the player has seen arrive (the stored amount less the gains still in
/// flight), counts with a pulse when that changes, and is where carriers of its currency land.
/// </summary>
public class UIGenericResourcePanelViewController : TQUIWindowViewController, IResourceCarrierView
{
    public const float CountDuration = 0.5f;
    public const float PulseScale = 1.2f;
    public const float PulseDuration = 0.3f;

    private readonly List<IResourceCarrier> carriers = new();
    private Canvas? renderCanvas;
    private TQUIWindowView? window;
    private int currentValue;
    private int currentValueAnimated;
    private StorageItem? storageItem;

    /// <summary>Where carriers land; the count pulses it.</summary>
    public RectTransform? AnchorView { get; set; }

    public ZPText? AmountLabel { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The currency shown.</summary>
    public string ItemUid { get; set; } = string.Empty;

    public int CurrentValue => currentValue;

    public StorageItem? StorageItem => storageItem;

    public string IconPattern => "icon_{0}";

    public virtual int CurrentValueAnimated
    {
        get => currentValueAnimated;
        set
        {
            currentValueAnimated = value;
            if (AmountLabel != null)
            {
                AmountLabel.Text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public Camera? RenderCamera => renderCanvas?.WorldCamera;

    public List<IResourceCarrier>? Carriers => carriers;

    /// <summary>The services the panel's window was handed; nothing before it first shows.</summary>
    protected GameServices? WindowServices => window?.Services;

    // A panel builds no element tables of its own, so it keeps the view it stands in rather than the base's init.
    public override void OnViewInit(TQUIWindowView view)
    {
        window = view;
        renderCanvas = view.SceneObject.GetComponentInChildren<Canvas>(includeInactive: true);
    }

    public override void OnViewShow(TQUIWindowView view)
    {
        // A window's first show enables it before it is handed its services, so the registration waits for the show.
        if (IsActiveAndEnabled)
        {
            WindowServices?.ResourcesView.RegisterView(this);
        }

        storageItem = WindowServices?.Profile?.Purchases?.GetStorageItem(ItemUid);
        UpdateView();
    }

    public override void OnViewCloseCompleted()
    {
        LandAllCarriers();
        base.OnViewCloseCompleted();
    }

    public virtual void UpdateView()
    {
        if (storageItem == null)
        {
            return;
        }

        SynchronizeCurrentValueWithProfile();
        if (AmountLabel != null)
        {
            AmountLabel.Text = currentValue.ToString(CultureInfo.InvariantCulture);
        }

        RefreshIcon();
    }

    /// <summary>The stored amount less the gains the player has not seen land yet.</summary>
    public void SynchronizeCurrentValueWithProfile()
    {
        if (storageItem == null)
        {
            return;
        }

        currentValue = storageItem.Amount;
        if (WindowServices?.Shop is { } shop)
        {
            currentValue -= shop.GetAmountOfPendingTransactionsForCurrency(storageItem.Currency);
        }
    }

    public virtual void RegisterCarrier(IResourceCarrier carrier) => carriers.Add(carrier);

    /// <summary>
    /// After the last landing the count goes to the stored amount less what is still pending: gains completed while
    /// carriers flew were left to them, and the carriers bring only their own amounts.
    /// </summary>
    public virtual void UnRegisterCarrier(IResourceCarrier carrier)
    {
        if (!carriers.Remove(carrier) || carriers.Count > 0 || storageItem == null)
        {
            return;
        }

        var shown = currentValue;
        SynchronizeCurrentValueWithProfile();
        if (currentValue != shown)
        {
            var target = currentValue;
            currentValue = shown;
            CountFrom(CurrentValueAnimated, target - shown);
        }
    }

    public virtual void UpdateResource(int offset)
    {
        if (offset == 0)
        {
            return;
        }

        CountFrom(currentValue, offset);
    }

    public virtual void UpdateLabel(int value)
    {
        if (AmountLabel == null)
        {
            return;
        }

        RunCount(AmountLabel, value, AnchorView);
    }

    public Vector2 GetScreenPosition()
    {
        var world = GetAcnhorPosition();
        var screen = RenderCamera?.WorldToScreenPoint(world) ?? world;
        return new Vector2(screen.X, screen.Y);
    }

    public Vector3 GetAcnhorPosition() => AnchorView?.Position ?? CachedTransform.Position;

    public RectTransform? GetAnchorRect() => AnchorView;

    public string GetResourceId() => ItemUid;

    /// <summary>Stores a count step without drawing it; subclasses draw it in their own form.</summary>
    protected void StoreAnimated(int value) => currentValueAnimated = value;

    /// <summary>The count starts from <paramref name="from"/> and ends at the old value plus the offset.</summary>
    protected void CountFrom(int from, int offset)
    {
        currentValueAnimated = from;
        currentValue += offset;
        UpdateLabel(currentValue);
    }

    /// <summary>Counts to the value in 0.5 s while the target pulses; the previous count of the same id stops first.</summary>
    protected void RunCount(object id, int value, Transform? pulse)
    {
        Tweens.Kill(id, false);
        var sequence = Tweens.Sequence().SetId(id);
        sequence.Insert(0f, Tweens.To(() => (float)CurrentValueAnimated, v => WriteStep((int)MathF.Round(v)), value, CountDuration));
        if (pulse != null)
        {
            sequence.Insert(0f, pulse.TweenScale(PulseScale, PulseDuration).SetEase(Ease.InSine));
            sequence.Insert(PulseDuration, pulse.TweenScale(1f, PulseDuration).SetEase(Ease.OutSine));
        }
    }

    protected void RefreshIcon()
    {
        // An icon the tables do not know keeps the drawn one of the layout rather than going blank.
        if (Icon != null && storageItem != null && WindowServices?.Icons?.GetSpriteById(string.Format(CultureInfo.InvariantCulture, IconPattern, storageItem.Currency)) is { } sprite)
        {
            Icon.Sprite = sprite;
        }
    }

    /// <summary>Registers at the registry; refreshes only when nothing flies here, so landings finish the count.</summary>
    protected virtual void OnActivated()
    {
        WindowServices?.ResourcesView.RegisterView(this);
        if (carriers.Count == 0)
        {
            UpdateView();
        }
    }

    protected virtual void OnDeactivated() => WindowServices?.ResourcesView.UnRegisterView(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        OnActivated();
    }

    protected override void OnDisable()
    {
        OnDeactivated();
        base.OnDisable();
    }

    private void WriteStep(int value)
    {
        if (value != currentValueAnimated)
        {
            CurrentValueAnimated = value;
        }
    }

    /// <summary>Completing a carrier's flight lands it, which changes the list; the walk goes over a copy.</summary>
    private void LandAllCarriers()
    {
        if (carriers.Count == 0)
        {
            return;
        }

        var copy = carriers.ToArray();
        foreach (var carrier in copy)
        {
            Tweens.Kill(carrier, true);
        }
    }
}
