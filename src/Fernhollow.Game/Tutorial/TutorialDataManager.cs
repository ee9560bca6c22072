using Fernhollow.Data;
using Fernhollow.Framework;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Tutorial;

/// <summary>
/// Which tutorials the player has completed, from the profile's tutorial save. The save holds no progress yet, so
/// every tutorial counts as not completed; the tutorial steps fill it in.
/// </summary>
public class TutorialDataManager : DataManagerComponent
{
    public const int UnlockWorkerTutorial = 15;
    public const int ExtraWorkerTutorial = 16;
    public const int ZooBoxTutorial = 27;
    public const int MarketTutorial = 8;
    public const int EnergyShopTutorial = 10;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    public override int Guid => ComponentGuid;

    /// <summary>Whether the tutorial of that id is completed.</summary>
    public virtual bool IsCompleted(int tutorialId) => false;

    /// <summary>The tutorial's current step, −1 while it has not started.</summary>
    public virtual int GetCurrentStep(int tutorialId) => -1;

    /// <summary>Whether the game defines the tutorial; none are defined until the tutorials' steps exist.</summary>
    public virtual bool IsDefined(int tutorialId) => false;

    /// <summary>What a gate asks: the tutorial is completed, or the game does not have it, so nothing holds the gate.</summary>
    public bool IsPassed(int tutorialId) => IsCompleted(tutorialId) || !IsDefined(tutorialId);

    public bool CheckMarket() => IsPassed(MarketTutorial);

    public bool CheckEnergyShop() => IsPassed(EnergyShopTutorial);

    public bool CheckExtraWorker() => IsCompleted(ExtraWorkerTutorial);

    public bool CheckUnlockWorker() => IsCompleted(UnlockWorkerTutorial);

    /// <summary>The zoo-box tutorial is completed or past <paramref name="step"/>.</summary>
    public bool CheckUnlockZooBox(int step) => IsCompleted(ZooBoxTutorial) || GetCurrentStep(ZooBoxTutorial) > step;
}
