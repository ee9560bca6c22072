using System.Reflection;
using Fernhollow.Board;
using Fernhollow.Events.Modifiers;
using Fernhollow.Events.Workshop;
using Fernhollow.Fireflies;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Events;

/// <summary>
/// The board's registry of the running events' rule changes: one slot per modifier class. Callers ask a getter and
/// keep their usual behaviour when it answers nothing; a getter never creates a modifier.
/// </summary>
public class EventGameModificationLogic : ECSEntity
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    // Slot indices; the order is the getters' order below.
    private const int Energy = 0, FakeBuilding = 1, Firefly = 2, ChestRush = 3, GnomeRush = 4, MergeRush = 5, HolidayRecipe = 6,
        HolidayDrop = 7, Island = 8, MarketBonus = 9, OrderRush = 10, Seasonal = 11, Timer = 12, Workshop = 13, ShortenHarvest = 14;

    private static readonly Dictionary<Type, int> modificatorsCache = new()
    {
        [typeof(EnergyModifier)] = Energy,
        [typeof(FakeBuildingModifier)] = FakeBuilding,
        [typeof(FireflyModifier)] = Firefly,
        [typeof(ForChestRushModifier)] = ChestRush,
        [typeof(ForGnomeRushModifier)] = GnomeRush,
        [typeof(ForMergeRushModifier)] = MergeRush,
        [typeof(HolidayIslandAddRecipeGameModifier)] = HolidayRecipe,
        [typeof(HolidayIslandAddSpecialDropGameModifier)] = HolidayDrop,
        [typeof(IslandGameModifier)] = Island,
        [typeof(MarketEnergyBonusModifier)] = MarketBonus,
        [typeof(OrderRushModifier)] = OrderRush,
        [typeof(SeasonalModifier)] = Seasonal,
        [typeof(TimerModifier)] = Timer,
        [typeof(WorkshopModifier)] = Workshop,
        [typeof(ShortenHarvestModifier)] = ShortenHarvest,
    };

    private readonly BaseEventGameModifier?[] slots = new BaseEventGameModifier?[15];

    public override int Guid => ComponentGuid;

    /// <summary>The board logic this registry belongs to.</summary>
    public BoardLogicComponent? Context { get; private set; }

    public override void OnRegisterEntity(ECSEntity entity) => Context = entity as BoardLogicComponent;

    public virtual EnergyModifier? EnergyModifier => Slot<EnergyModifier>(Energy, Events.Modifiers.EnergyModifier.ComponentGuid);

    public virtual FakeBuildingModifier? FakeBuildingModifier => Slot<FakeBuildingModifier>(FakeBuilding, Events.Modifiers.FakeBuildingModifier.ComponentGuid);

    public virtual FireflyModifier? FireflyModifier => Slot<FireflyModifier>(Firefly, Fernhollow.Fireflies.FireflyModifier.ComponentGuid);

    public virtual ForChestRushModifier? ChestRushModifier => Slot<ForChestRushModifier>(ChestRush, ForChestRushModifier.ComponentGuid);

    public virtual ForGnomeRushModifier? GnomeRushModifier => Slot<ForGnomeRushModifier>(GnomeRush, ForGnomeRushModifier.ComponentGuid);

    public virtual ForMergeRushModifier? MergeRushModifier => Slot<ForMergeRushModifier>(MergeRush, ForMergeRushModifier.ComponentGuid);

    public virtual HolidayIslandAddRecipeGameModifier? HolidayIslandAddRecipeGameModifier =>
        Slot<HolidayIslandAddRecipeGameModifier>(HolidayRecipe, Events.Modifiers.HolidayIslandAddRecipeGameModifier.ComponentGuid);

    public virtual HolidayIslandAddSpecialDropGameModifier? HolidayIslandAddSpecialDropGameModifier =>
        Slot<HolidayIslandAddSpecialDropGameModifier>(HolidayDrop, Events.Modifiers.HolidayIslandAddSpecialDropGameModifier.ComponentGuid);

    public virtual IslandGameModifier? IslandModifier => Slot<IslandGameModifier>(Island, IslandGameModifier.ComponentGuid);

    public virtual MarketEnergyBonusModifier? MarketEnergyBonusModifier => Slot<MarketEnergyBonusModifier>(MarketBonus, Events.Modifiers.MarketEnergyBonusModifier.ComponentGuid);

    public virtual OrderRushModifier? OrderRushModifier => Slot<OrderRushModifier>(OrderRush, Events.Modifiers.OrderRushModifier.ComponentGuid);

    public virtual SeasonalModifier? SeasonalModifier => Slot<SeasonalModifier>(Seasonal, Events.Modifiers.SeasonalModifier.ComponentGuid);

    public virtual TimerModifier? TimerModifier => Slot<TimerModifier>(Timer, Events.Modifiers.TimerModifier.ComponentGuid);

    public virtual WorkshopModifier? WorkshopModifier => Slot<WorkshopModifier>(Workshop, Events.Workshop.WorkshopModifier.ComponentGuid);

    public virtual ShortenHarvestModifier? ShortenHarvestModifier => Slot<ShortenHarvestModifier>(ShortenHarvest, Events.Modifiers.ShortenHarvestModifier.ComponentGuid);

    /// <summary>Registers a new T unless one is held; a held modifier keeps its instance and its state.</summary>
    public void AddModifier<T>()
        where T : BaseEventGameModifier, new()
    {
        if (IsHasComponent(GuidOf<T>.Value))
        {
            return;
        }

        var modifier = new T();
        RegisterComponent(modifier);
        if (SlotOf(modifier.GetType()) is int slot)
        {
            slots[slot] = modifier;
        }
    }

    /// <summary>The held modifier of the class (the getters' generic form), or none.</summary>
    public T? GetModifier<T>()
        where T : BaseEventGameModifier => GetComponent<T>(GuidOf<T>.Value);

    /// <summary>Takes off the modifier held under the identifier when it no longer changes anything.</summary>
    public void RemoveModifier(int modifierComponentGuid) => CheckAndUnRegister(GetComponent<BaseEventGameModifier>(modifierComponentGuid));

    public void CheckAndUnRegister(BaseEventGameModifier? modifier)
    {
        if (modifier == null || modifier.Check())
        {
            return;
        }

        // Cleared first: the modifier's own unregistration already sees an empty slot.
        if (SlotOf(modifier.GetType()) is int slot)
        {
            slots[slot] = null;
        }

        UnRegisterComponent(modifier);
    }

    private T? Slot<T>(int slot, int guid)
        where T : BaseEventGameModifier
    {
        if (slots[slot] is T held && ReferenceEquals(GetComponent(guid), held))
        {
            return held;
        }

        var found = GetComponent<T>(guid);
        slots[slot] = found;
        return found;
    }

    /// <summary>The slot of the class or of its nearest listed base (a subclass shares its base's slot).</summary>
    private static int? SlotOf(Type type)
    {
        for (var t = type; t != null && t != typeof(BaseEventGameModifier); t = t.BaseType)
        {
            if (modificatorsCache.TryGetValue(t, out var slot))
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>The class-wide component identifier of a modifier class, read once.</summary>
    private static class GuidOf<T>
    {
        public static readonly int Value = ReadGuid(typeof(T));

        private static int ReadGuid(Type type)
        {
            for (var t = type; t != null; t = t.BaseType)
            {
                if (t.GetField("ComponentGuid", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)?.GetValue(null) is int guid)
                {
                    return guid;
                }
            }

            throw new InvalidOperationException(type.Name + " has no ComponentGuid");
        }
    }
}
