using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Storage.Profiles;
using Fernhollow.Tutorial.Framework;

namespace Fernhollow.Tutorial;

/// <summary>
/// Which tutorials the player has started and completed and at which step each stands: it works on the very sets of
/// the profile's tutorial save, so what it records is saved with the profile. The tutorial engine fills the sets in
/// and raises the completion and step callbacks.
/// </summary>
public class TutorialDataManager : DataManagerComponent, IProfileSaveOwner
{
    public const int UnlockWorkerTutorial = 15;

    /// <summary>The guided merges into the meadow's first garden; the camera frames the meadow until it is passed.</summary>
    public const int FirstGardenTutorial = 2;
    public const int ExtraWorkerTutorial = 16;
    public const int ZooBoxTutorial = 27;
    public const int ZooInventoryTutorial = 29;
    public const int LotteryTutorial = 11;
    public const int MarketTutorial = 8;
    public const int EnergyShopTutorial = 10;
    public const int ProductionTutorial = -4;
    public const int OpenFirstChestTutorial = 38;
    public const int LandmarksMigrationTutorial = 41;
    public const int FirstOrderTutorial = 6;
    public const int ZooMarketTutorial = 30;
    public const int ZooFeedingTutorial = 32;
    public const int ZooLockMarketTutorial = 30;
    public const int ZooSeedMarketTutorial = 34;
    public const int ZooIntroTutorial = 25;
    public const int CrystalTutorial = 12;
    public const int CrystalsButtonTutorial = 3;
    public const int CreatureTradeTutorial = 36;
    public const int ZooDecorationLandmarkTutorial = 40;
    public const int PresentNewDecorationsTutorial = 43;

    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    protected HashSet<int> completed = new();
    protected HashSet<int> started = new();
    protected Dictionary<int, int> steps = new();

    private Action<int>? onTutorialComplete;
    private Action<int>? onTutorialStart;
    private Action<int, int>? onSetTutorialStep;

    public override int Guid => ComponentGuid;

    /// <summary>The live set of completed ids (the save's own).</summary>
    public HashSet<int> Completed => completed;

    /// <summary>The live set of started ids (the save's own).</summary>
    public HashSet<int> Started => started;

    /// <summary>The live map of sub-steps (the save's own).</summary>
    public Dictionary<int, int> Steps => steps;

    /// <summary>Whether the tutorial of that id is completed.</summary>
    public virtual bool IsCompleted(int tutorialId) => completed.Contains(tutorialId);

    /// <summary>Whether the tutorial of that id has been started (a completed one stays started).</summary>
    public virtual bool IsStarted(int tutorialId) => started.Contains(tutorialId);

    /// <summary>Whether the first order's tutorial has started; no such tutorial is defined yet.</summary>
    public virtual bool IsStartedFirstOrder() => IsStarted(FirstOrderTutorial);

    /// <summary>The tutorial's recorded step, −1 when none is recorded.</summary>
    public virtual int GetStep(int tutorialId) => steps.TryGetValue(tutorialId, out var step) ? step : -1;

    /// <summary>The callback gets the id of each tutorial completed from now on.</summary>
    public void AddOnTutorialCompleteListener(Action<int> callback) => onTutorialComplete += callback;

    public void RemoveOnTutorialCompleteListener(Action<int> callback) => onTutorialComplete -= callback;

    /// <summary>The callback gets the tutorial id and the new step of each step recorded from now on.</summary>
    public void AddOnSetTutorialStep(Action<int, int> callback) => onSetTutorialStep += callback;

    public void RemoveOnSetTutorialStep(Action<int, int> callback) => onSetTutorialStep -= callback;

    /// <summary>The callback gets the id of each tutorial started from now on.</summary>
    public void AddOnTutorialStartListener(Action<int> callback) => onTutorialStart += callback;

    public void RemoveOnTutorialStartListener(Action<int> callback) => onTutorialStart -= callback;

    /// <summary>Whether the game has a step for the tutorial: ids whose step is not built stay open at their gates.</summary>
    public virtual bool IsDefined(int tutorialId) => TutorialBuilder.IsDefined(tutorialId);

    /// <summary>A sub-step gate: the tutorial is passed, or its recorded sub-step is above <paramref name="step"/>.</summary>
    public bool IsPassedOrAbove(int tutorialId, int step) => IsPassed(tutorialId) || GetStep(tutorialId) > step;

    /// <summary>The tutorial is started and not completed.</summary>
    public bool IsActive(int tutorialId) => IsStarted(tutorialId) && !IsCompleted(tutorialId);

    /// <summary>What a gate asks: the tutorial is completed, or the game does not have it, so nothing holds the gate.</summary>
    public bool IsPassed(int tutorialId) => IsCompleted(tutorialId) || !IsDefined(tutorialId);

    public bool CheckMarket() => IsPassed(MarketTutorial);

    /// <summary>The step that introduces orders is behind the player; it holds the orders lock until then.</summary>
    public bool CheckProduction() => IsPassed(ProductionTutorial);

    /// <summary>The first chest was opened under guidance, or the game does not guide it.</summary>
    public bool IsOpenFirstChest() => IsPassed(OpenFirstChestTutorial);

    /// <summary>Event chests hand out landmarks in place of their placeholders from this step on.</summary>
    public bool CheckLandmarksMigration() => IsPassed(LandmarksMigrationTutorial);

    /// <summary>Whether the zoo's market is open to the player; the zoo's own steps are not in the game, so never yet.</summary>
    public bool CheckZooMarket(bool isCheckZooLevel) => false;

    /// <summary>The zoo's seed market step is passed or past <paramref name="step"/>.</summary>
    public bool CheckZooSeedMarket(int step) => IsPassedOrAbove(ZooSeedMarketTutorial, step);

    /// <summary>The zoo's introduction is passed or past <paramref name="step"/>.</summary>
    public bool CheckZooIntro(int step) => IsPassedOrAbove(ZooIntroTutorial, step);

    public bool IsActiveZooIntro() => IsActive(ZooIntroTutorial);

    public bool IsActiveZooSeedMarket() => IsActive(ZooSeedMarketTutorial);

    /// <summary>
    /// The crystal tutorial is completed. The game defines no such step, and an undefined step would hold nothing, so
    /// clone balloons (sold for crystals) would rise before the player has met crystals at all: without the step the
    /// gate is the step that opens the crystals button.
    /// </summary>
    public bool CheckCrystal() => IsDefined(CrystalTutorial) ? IsCompleted(CrystalTutorial) : IsPassed(CrystalsButtonTutorial);

    public bool CheckCreatureTrade() => IsPassed(CreatureTradeTutorial);

    public bool CheckZooDecorationLandmark() => IsPassed(ZooDecorationLandmarkTutorial);

    public bool IsActiveZooDecorationLandmark() => IsActive(ZooDecorationLandmarkTutorial);

    public bool CheckEnergyShop() => IsPassed(EnergyShopTutorial);

    /// <summary>The lottery tutorial is behind the player, or the game does not guide it.</summary>
    public bool CheckLottery() => IsPassed(LotteryTutorial);

    public bool CheckExtraWorker() => IsPassed(ExtraWorkerTutorial);

    public bool CheckUnlockWorker() => IsPassed(UnlockWorkerTutorial);

    /// <summary>The zoo-box tutorial is passed or past <paramref name="step"/>.</summary>
    public bool CheckUnlockZooBox(int step) => IsPassedOrAbove(ZooBoxTutorial, step);

    /// <summary>Whether the zoo's feeding tutorial is behind the player (or not defined).</summary>
    public bool CheckZooFeeding() => IsPassed(ZooFeedingTutorial);

    /// <summary>Whether the zoo's feeding tutorial is running: started, not completed.</summary>
    public bool IsActiveZooFeeding() => IsStarted(ZooFeedingTutorial) && !IsCompleted(ZooFeedingTutorial);

    /// <summary>Whether the zoo market's tutorial is behind the player or has gone past the step.</summary>
    public bool CheckZooMarket(int step) => IsPassed(ZooMarketTutorial) || GetStep(ZooMarketTutorial) > step;

    /// <summary>The zoo inventory tutorial is passed.</summary>
    public bool CheckZooInventory() => IsPassed(ZooInventoryTutorial);

    /// <summary>The zoo inventory tutorial runs: started and not completed.</summary>
    public bool IsActiveZooInventory() => IsActive(ZooInventoryTutorial);

    /// <summary>The lottery tutorial has begun; the energy counter's warning mark waits for it.</summary>
    public bool CheckLotteryStart() => IsStarted(LotteryTutorial);

    protected void RaiseTutorialComplete(int tutorialId) => onTutorialComplete?.Invoke(tutorialId);

    protected void RaiseSetTutorialStep(int tutorialId, int step) => onSetTutorialStep?.Invoke(tutorialId, step);

    /// <summary>Whether the player has handed in the tutorial's first order.</summary>
    public virtual bool IsCompletedFirstOrder() => IsPassed(FirstOrderTutorial);

    /// <summary>Takes the sets of the profile's tutorial save; a save without them gets empty ones.</summary>
    public override void Reload()
    {
        base.Reload();
        if (context?.UserProfile?.TutorialSave is not { } save)
        {
            return;
        }

        completed = save.Complete ??= new HashSet<int>();
        started = save.Started ??= new HashSet<int>();
        steps = save.Steps ??= new Dictionary<int, int>();
    }

    /// <summary>Records the tutorial as started, once, and tells the listeners.</summary>
    public virtual void SetStarted(int tutorialId)
    {
        if (started.Add(tutorialId))
        {
            onTutorialStart?.Invoke(tutorialId);
        }
    }

    /// <summary>Records the sub-step the tutorial has reached and tells the listeners.</summary>
    public virtual void SetStep(int tutorialId, int step)
    {
        steps[tutorialId] = step;
        RaiseSetTutorialStep(tutorialId, step);
    }

    /// <summary>Takes the tutorial out of the completed and started sets, to play it again.</summary>
    public virtual void ResetProgress(int tutorialId)
    {
        completed.Remove(tutorialId);
        started.Remove(tutorialId);
    }

    /// <summary>Records the tutorial as completed (and started) and tells the listeners.</summary>
    public virtual void SetCompleted(int tutorialId)
    {
        started.Add(tutorialId);
        if (completed.Add(tutorialId))
        {
            RaiseTutorialComplete(tutorialId);
        }
    }

    /// <summary>Runs with the board: without one the save keeps what was loaded.</summary>
    public void HandOver(ProfileSaves saves)
    {
        if (saves.BoardRunning)
        {
            saves.HandOver<TutorialSaveComponent, TutorialDataManager>(this, static (save, tutorial) => save.Take(tutorial));
        }
    }
}
