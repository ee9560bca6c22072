namespace Fernhollow.Ui.Hud;

/// <summary>The HUD items tutorials and event buttons lock and unlock; the numbers are the items' stored ids.</summary>
public enum UiLockTutorialItem
{
    Worker = 0,
    Energy = 1,
    EventEnergy = 2,
    Codex = 3,
    Shop = 4,
    Orders = 5,
    Remove = 6,
    Daily = 7,
    Offer = 8,
    Level = 9,
    LastChance = 10,
    ShortEvent = 11,
    Options = 12,
    Inbox = 13,
    Travel = 14,
    Mana = 15,
    WorkshopEvent = 16,
    Zoo = 17,
    ZooLevel = 18,
    Inventory = 19,
    Quest = 20,
    EventButtons = 21,
    Feeding = 22,
    Trade = 23,
}
