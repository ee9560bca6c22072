/*
 * Checks when GameDataManager calls Compose on its managers, using two small managers: User looks
 * up Used in Compose and records in Reload what it had by then. The tests register them in both
 * orders, remove one, and put User on an entity of another kind.
 */
using Fernhollow.Data;
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.Data;

/// <summary>A data manager is handed the managers it uses by the game-data entity, whichever is registered first.</summary>
public sealed class DataManagerCompositionTests
{
    [Fact]
    public void AManagerRegisteredAfterTheOneItUsesHasItBeforeItLoads()
    {
        var data = new GameDataManager();
        var used = new Used();
        data.RegisterComponent(used);
        var user = new User();
        data.RegisterComponent(user);

        // SeenAtLoad is copied from Used inside Reload, so it is filled here only if Compose ran
        // before Reload.
        Assert.Same(used, user.SeenAtLoad);
        Assert.Same(used, user.Used);
    }

    [Fact]
    public void AManagerRegisteredBeforeTheOneItUsesIsHandedItWhenItArrivesAndLosesItWhenItLeaves()
    {
        var data = new GameDataManager();
        var user = new User();
        data.RegisterComponent(user);
        Assert.Null(user.SeenAtLoad);

        var used = new Used();
        data.RegisterComponent(used);
        // Used is assigned nowhere but in Compose, so the new value shows that Compose ran again
        // when the other manager arrived.
        Assert.Same(used, user.Used);

        data.UnRegisterComponent(used);
        Assert.Null(user.Used);
    }

    [Fact]
    public void AManagerOnAnotherEntityIsHandedNothing()
    {
        var data = new GameDataManager();
        data.RegisterComponent(new Used());
        var user = new User();
        new Other().RegisterComponent(user);

        Assert.Null(user.Used);
    }

    private sealed class Used : DataManagerComponent
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public override int Guid => ComponentGuid;
    }

    private sealed class User : DataManagerComponent
    {
        private static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public override int Guid => ComponentGuid;

        public Used? Used { get; private set; }

        public Used? SeenAtLoad { get; private set; }

        /// <summary>
        /// The lookup result is stored even when it is null, which is how the reference is dropped
        /// after the other manager leaves.
        /// </summary>
        public override void Compose(GameDataManager data) => Used = data.GetComponent<Used>(Used.ComponentGuid);

        public override void Reload() => SeenAtLoad = Used;
    }

    private sealed class Other : ECSEntity
    {
        private static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public override int Guid => ComponentGuid;
    }
}
