/*
 * Checks how ProfileSaveOwners.HandOver finds the owners of saves and what it tells a save that
 * has none. A ProbeOwner is registered somewhere under the game data or the board; when asked, it
 * hands itself to the ProbeSave, which notes "handed" in its journal. A collecting save that no
 * owner reached notes "without" instead. Comparing the whole journal proves both which call came
 * and that it came once.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;
using Fernhollow.Game.Tests.Board;
using Fernhollow.Storage.Profiles;
using Fernhollow.Storage.SaveComponents;

namespace Fernhollow.Game.Tests.Storage;

/// <summary>A write asks whatever implements the owner interface where it is registered; no list has to name it.</summary>
[Collection(ServicesCollection.Name)]
public sealed class SaveOwnerDiscoveryTests
{
    public SaveOwnerDiscoveryTests(ServicesFixture services) => services.StartClean();

    /// <summary>
    /// Each text but the last must match a case label in the test below; the last one is handled by
    /// the default branch.
    /// </summary>
    public static TheoryData<string> Places => new() { "game data", "board", "board logic", "inside a data manager" };

    [Theory]
    [MemberData(nameof(Places))]
    public void AnOwnerRegisteredOnTheGameDataOrTheBoardIsAskedOnce(string place)
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        var gameData = new GameDataManager();
        // The manager has to be the service's current one before the hand-over, which is given
        // only the saves and finds the game data by itself.
        GameDataService.Instance.SetManager(gameData);
        var owner = new ProbeOwner();
        switch (place)
        {
            case "game data":
                gameData.RegisterComponent(owner);
                break;
            case "board":
                board.Board.RegisterComponent(owner);
                break;
            case "board logic":
                board.Logic.RegisterComponent(owner);
                break;
            default:
                // Puts the owner one level deeper, inside an entity that is not an owner itself,
                // so the search has to descend into registered entities.
                var manager = new Holder();
                manager.RegisterComponent(owner);
                gameData.RegisterComponent(manager);
                break;
        }

        var save = new ProbeSave { AllowDataCollect = true };
        ProfileSaveOwners.HandOver(new ProfileSaves(save));

        Assert.Equal(new[] { "handed" }, save.Journal);
    }

    [Fact]
    public void ASaveNoOwnerReachedIsToldSoWhileItCollects()
    {
        BoardFixture.FromMap("...", "...", "...");
        var save = new ProbeSave { AllowDataCollect = true };
        // Collection is off by default, and a save that does not collect is not told that it lacks
        // an owner.
        var idle = new ProbeSave();

        ProfileSaveOwners.HandOver(new ProfileSaves(save, idle));

        Assert.Equal(new[] { "without" }, save.Journal);
        Assert.Empty(idle.Journal);
    }

    [Fact]
    public void AnOwnerTakenOffTheBoardIsNotAskedAnyMore()
    {
        var board = BoardFixture.FromMap("...", "...", "...");
        var owner = new ProbeOwner();
        board.Logic.RegisterComponent(owner);
        // Unregistering is all it takes: the save then hears "without", just as if the owner had
        // never been there.
        board.Logic.UnRegisterComponent(owner);

        var save = new ProbeSave { AllowDataCollect = true };
        ProfileSaveOwners.HandOver(new ProfileSaves(save));

        Assert.Equal(new[] { "without" }, save.Journal);
    }

    private sealed class ProbeSave : IECSComponent, IHandedOverSave
    {
        /// <summary>
        /// Taken once in a static field, so all instances of the type share one Guid.
        /// </summary>
        private static readonly int ProbeGuid = ECSManager.GetNextGuid();

        public List<string> Journal { get; } = new();

        public bool AllowDataCollect { get; set; }

        public int Guid => ProbeGuid;

        string IHandedOverSave.OwnerName => "the probe";

        void IHandedOverSave.WithoutOwner() => Journal.Add("without");

        public void OnRegisterEntity(ECSEntity entity)
        {
        }

        public void OnUnRegisterEntity(ECSEntity entity)
        {
        }
    }

    private sealed class ProbeOwner : IECSComponent, IProfileSaveOwner
    {
        private static readonly int OwnerGuid = ECSManager.GetNextGuid();

        public int Guid => OwnerGuid;

        /// <summary>
        /// The type arguments choose which save this owner fills; the callback then receives that
        /// save, and the owner, which it ignores here.
        /// </summary>
        public void HandOver(ProfileSaves saves) => saves.HandOver<ProbeSave, ProbeOwner>(this, static (save, _) => save.Journal.Add("handed"));

        public void OnRegisterEntity(ECSEntity entity)
        {
        }

        public void OnUnRegisterEntity(ECSEntity entity)
        {
        }
    }

    private sealed class Holder : ECSEntity
    {
        private static readonly int HolderGuid = ECSManager.GetNextGuid();

        public override int Guid => HolderGuid;
    }
}
