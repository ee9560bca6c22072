/*
 * Publishes the purchase class to the native bridge and answers it from a catalogue fetched from
 * the backend. Starting the service fills the catalogue and sets IsStarted. A purchase then runs
 * in a fixed order: startPurchase sets Offered and opens the window, Buy fetches a receipt and
 * stores it in the shared kit state, the game answers the ask-user notification with
 * completePurchase, and consumePurchase drops the receipt. Results reach the game through the
 * notification queue, while Offered guards against two purchases being open at once.
 */
using System.Globalization;
using System.Text;
using Fernhollow.Engine.Diagnostics;
using Fernhollow.Online;
using Fernhollow.Sdk.Bridge;
using Fernhollow.Ui.Framework;
using Fernhollow.Ui;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Sdk.Desktop;

/// <summary>
/// The kit's purchase class on the desktop: a test store served by the backend's "store/products" and
/// "store/purchase", where nothing is charged. Without a backend (or when it fails) the service does not start.
/// Answers come as notifications on a later frame; bought, unconsumed purchases are kept in the kit's state.
/// </summary>
public sealed class DesktopTestStore
{
    /// <summary>
    /// Added only to PriceString; the bare Price stays a plain number that can be parsed.
    /// </summary>
    public const string PriceSuffix = " (test)";
    public const int MaxCalls = 200;

    private readonly DesktopKitState state;
    private readonly DesktopNotificationQueue notifications;
    /// <summary>
    /// Keyed by product id with ordinal comparison, so ids are case-sensitive. It is emptied and
    /// refilled on each backend answer.
    /// </summary>
    private readonly Dictionary<string, Product> catalogue = new(StringComparer.Ordinal);
    private readonly List<string> calls = new();

    /// <summary>
    /// A function rather than a manager, so the window manager is looked up when a purchase starts
    /// and may still be null at construction. With no manager, Offered is still set, and Buy or
    /// Cancel can be called directly.
    /// </summary>
    private readonly Func<TQUIManager?> windows;

    public DesktopTestStore(DesktopKitState state, DesktopNotificationQueue notifications, Func<TQUIManager?>? windows = null)
    {
        this.state = state;
        this.notifications = notifications;
        this.windows = windows ?? (static () => null);
    }

    /// <summary>True once the backend's catalogue arrived.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The product the purchase window shows, while one is open.</summary>
    public Product? Offered { get; private set; }

    /// <summary>The calls the game made, in order, with their product argument (for the dump and tests).</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>
    /// A live view of the catalogue's keys, so its contents change when the catalogue is reloaded.
    /// </summary>
    public IReadOnlyCollection<string> ProductIds => catalogue.Keys;

    /// <summary>
    /// Binds each bridge name to its handler. The resume, stop and cleanup calls are only recorded:
    /// they leave IsStarted, the catalogue and any open offer as they are. startService and
    /// canStartPurchase are not recorded at all.
    /// </summary>
    public void Register() => NativeBridge.Register(new NativeClassDefinition(QmkPluginClasses.Purchase)
        .Action("setupService", _ => Note("setupService"))
        .Method("startUsingService", _ => NativeMethodTable.Box(StartUsingService()))
        .Action("resumeUsingService", _ => Note("resumeUsingService"))
        .Action("stopUsingService", _ => Note("stopUsingService"))
        .Action("cleanupService", _ => Note("cleanupService"))
        .Method("startService", _ => NativeMethodTable.Box(false))
        .Method("acquireProductInformationForProducts", a =>
        {
            Note("acquireProductInformationForProducts", a.Expect(1).String(0));
            // Posted with no payload whether or not the store has started; the game reads the
            // details through productInformation, and the return value tells it if the store is
            // open.
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_PRODUCTINFORMATION, (JToken?)null);
            return NativeMethodTable.Box(IsStarted);
        })
        .Method("productInformation", a => ProductInformation(a.Expect(1).String(0)))
        .Method("canStartPurchase", a => NativeMethodTable.Box(IsStarted && Offered == null && a.Expect(1).String(0) is { } id && catalogue.ContainsKey(id)))
        .Action("startPurchase", a => StartPurchase(a.Expect(1).String(0)))
        .Action("finishPurchase", a => Note("finishPurchase", a.Expect(1).String(0)))
        .Action("completePurchase", a => CompletePurchase(a.Expect(1).String(0)))
        .Action("consumePurchase", a => ConsumePurchase(a.Expect(1).String(0)))
        .Action("restorePurchase", a => RestorePurchase(a.Expect(1).String(0))));

    /// <summary>Buy in the purchase window: asks the backend for a signed receipt, then for the game's completion.</summary>
    public void Buy()
    {
        if (Offered is not { } product)
        {
            return;
        }

        // Cleared before the request goes out, so a Cancel raised by the closing window finds no
        // offer and posts no cancellation, and a second Buy does nothing.
        Offered = null;
        var sent = NetworkUtils.Instance.PostToBackend("store/purchase", new[]
        {
            new KeyValuePair<string, string?>("product", product.Id),
            new KeyValuePair<string, string?>("install", KitFingerprint.Of(state.Udid)),
        }, response =>
        {
            // The receipt is kept as the backend signed it, byte for byte.
            var receipt = response.IsOk ? response.ResultAsJson?.ToString(Formatting.None) : null;
            // A successful answer whose JSON is not an object, such as an array, counts as no
            // receipt.
            if (receipt == null || response.ResultAsJson is not JObject)
            {
                EngineLog.LogWarning($"[{nameof(DesktopTestStore)}] => Buy: the backend gave no receipt for {product.Id} (code {response.Code})");
                notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_FAILED, product.Id);
                return;
            }

            // Stored before the notification is posted, because completePurchase looks the receipt
            // up in the state and fails without it.
            state.SetOwned(product.Id, receipt);
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_ASKUSER, product.Id);
        });
        // A null result is treated as a request that was never sent, so the failure is posted here
        // instead of from the callback.
        if (sent == null)
        {
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_FAILED, product.Id);
        }
    }

    /// <summary>Cancel, the back key or any other close of the window before Buy.</summary>
    public void Cancel()
    {
        if (Offered is { } product)
        {
            // Emptied first, so closing the window again posts nothing and the next startPurchase
            // is accepted.
            Offered = null;
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_CANCELLED, product.Id);
        }
    }

    /// <summary>
    /// The return value only says whether a backend address is configured and the catalogue was
    /// requested; the real outcome comes later as one of the two initialize notifications.
    /// </summary>
    private bool StartUsingService()
    {
        Note("startUsingService");
        if (NetworkUtils.GetHostUrl().Length == 0)
        {
            notifications.Post(NotificationNames.NOTIFICATION_BILLING_INITIALIZE_FAILED, (JToken?)null);
            return false;
        }

        NetworkUtils.Instance.PostToBackend("store/products", null, response =>
        {
            // Cleared even when the answer is a failure, so a failed restart also closes a store
            // that was open.
            catalogue.Clear();
            if (response.IsOk && response.ResultAsJson is JArray products)
            {
                foreach (var item in products.OfType<JObject>())
                {
                    // Unusable entries are skipped singly and the rest still load; if an id
                    // repeats, the last entry wins.
                    if (Product.Read(item) is { } product)
                    {
                        catalogue[product.Id] = product;
                    }
                }
            }

            // An answer with no usable product counts as a failed start, just like no answer.
            IsStarted = catalogue.Count > 0;
            if (!IsStarted)
            {
                EngineLog.LogWarning($"[{nameof(DesktopTestStore)}] => startUsingService: the backend's catalogue did not arrive (code {response.Code}); the store stays closed");
            }

            notifications.Post(IsStarted ? NotificationNames.NOTIFICATION_BILLING_INITIALIZE_SUCCEEDED : NotificationNames.NOTIFICATION_BILLING_INITIALIZE_FAILED, (JToken?)null);
        });
        return true;
    }

    private string ProductInformation(string? id)
    {
        Note("productInformation", id);
        return id != null && catalogue.TryGetValue(id, out var product) ? product.Information().ToString(Formatting.None) : string.Empty;
    }

    private void StartPurchase(string? id)
    {
        Note("startPurchase", id);
        // A request made while another product is on offer fails without disturbing that offer.
        if (id == null || !catalogue.TryGetValue(id, out var product) || Offered != null)
        {
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_FAILED, id ?? string.Empty);
            return;
        }

        Offered = product;
        windows()?.ShowWindowInstantly(KitPurchaseWindowTemplates.Name);
    }

    /// <summary>
    /// Needs a receipt stored by Buy. Ownership stays until consumePurchase, so completing the same
    /// product again sends the same receipt again.
    /// </summary>
    private void CompletePurchase(string? id)
    {
        Note("completePurchase", id);
        if (id == null || !state.Owned.TryGetValue(id, out var receipt))
        {
            notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_FAILED, id ?? string.Empty);
            return;
        }

        // The receipt is posted ahead of the success notification, so the game already holds it
        // when told the purchase succeeded. It travels as Base64 of its UTF-8 text.
        notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED_WITH_RECEIPT, Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt)));
        notifications.Post(NotificationNames.NOTIFICATION_PURCHASE_SUCCEEDED, id);
    }

    private void ConsumePurchase(string? id)
    {
        Note("consumePurchase", id);
        if (id != null)
        {
            state.RemoveOwned(id);
        }
    }

    private void RestorePurchase(string? id)
    {
        Note("restorePurchase", id);
        // Only a non-consumable product that is both owned and in the current catalogue is
        // restored, so restoring before the catalogue arrives fails.
        var owned = id != null && state.Owned.ContainsKey(id) && catalogue.TryGetValue(id, out var product) && !product.Consumable;
        notifications.Post(owned ? NotificationNames.NOTIFICATION_RESTORE_SUCCEEDED : NotificationNames.NOTIFICATION_RESTORE_FAILED, id ?? string.Empty);
    }

    private void Note(string call, string? argument = null)
    {
        // The oldest entry makes room before the new one is added, so the list never grows beyond
        // MaxCalls.
        if (calls.Count == MaxCalls)
        {
            calls.RemoveAt(0);
        }

        calls.Add(argument == null ? call : call + ":" + argument);
    }

    /// <summary>A product of the backend's catalogue.</summary>
    public sealed record Product(string Id, string Title, string Description, long PriceMicros, string Currency, bool Consumable)
    {
        /// <summary>
        /// Decimal division keeps cents exact: 4990000 micros gives "4.99" in every culture.
        /// </summary>
        public string Price => (PriceMicros / 1_000_000m).ToString("0.00", CultureInfo.InvariantCulture);

        /// <summary>
        /// At 4990000 micros, USD gives "$4.99 (test)" and EUR gives "4.99 EUR (test)".
        /// </summary>
        public string PriceString => (Currency == "USD" ? "$" + Price : Price + " " + Currency) + PriceSuffix;

        public JObject Information() => new()
        {
            ["title"] = Title,
            ["description"] = Description,
            ["price"] = Price,
            ["priceMicros"] = PriceMicros.ToString(CultureInfo.InvariantCulture),
            ["currency"] = Currency,
            ["priceString"] = PriceString,
        };

        /// <summary>
        /// Returns null for an entry without an id or a usable price.
        /// </summary>
        internal static Product? Read(JObject item)
        {
            var id = (string?)item["id"];
            // A missing or non-integer price becomes -1 and is rejected below, while a price of 0
            // is accepted.
            var micros = item["priceMicros"]?.Type == JTokenType.Integer ? (long)item["priceMicros"]! : -1;
            if (string.IsNullOrEmpty(id) || micros < 0)
            {
                return null;
            }

            // A missing title falls back to the id and a missing currency to USD. A missing
            // consumable flag means true, which makes the product impossible to restore.
            return new Product(id, (string?)item["title"] ?? id, (string?)item["description"] ?? string.Empty, micros, (string?)item["currency"] ?? "USD", (bool?)item["consumable"] ?? true);
        }
    }
}
