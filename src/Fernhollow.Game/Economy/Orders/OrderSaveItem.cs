using Newtonsoft.Json;

namespace Fernhollow.Economy.Orders;

/// <summary>One active order as a main field keeps it; the times are Unix seconds on the timer's clock, used only when their flag is set.</summary>
[JsonConverter(typeof(OrderSaveItemJsonConverter))]
public sealed class OrderSaveItem
{
    public string Id { get; set; } = string.Empty;

    public int Customer { get; set; }

    public OrderState State { get; set; }

    /// <summary>The cooking timer was started, held by a drag or not.</summary>
    public bool IsStart { get; set; }

    public bool IsStartCooldown { get; set; }

    public long StartTime { get; set; }

    public long CooldownTime { get; set; }
}
