/*
 * Provides components and entities for the entity tests whose hooks append "register" or
 * "unregister" and their name to one static Journal. Each class that declares a ComponentGuid
 * draws it once from ECSManager and returns it as its Guid, which decides the slot it takes in an
 * entity. Tests clear the journal, act on an entity and compare the entries, so the names they
 * pass in tell instances apart.
 */
using Fernhollow.Framework.Ecs;

namespace Fernhollow.Game.Tests.Framework;

/// <summary>Small component classes that write what happens to them into a shared journal.</summary>
internal static class EcsFixtures
{
    /// <summary>
    /// One plain list for the whole process, with no locking. A test has to clear it before the
    /// steps it wants to check and must not share it with a parallel test.
    /// </summary>
    public static List<string> Journal { get; } = new();

    public class Plain : IECSComponent
    {
        /// <summary>
        /// Drawn when the class is initialised, so the number depends on which classes were touched
        /// earlier. Compare against this field, not against a literal.
        /// </summary>
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public Plain(string name = nameof(Plain)) => Name = name;

        public string Name { get; }

        public virtual int Guid => ComponentGuid;

        public void OnRegisterEntity(ECSEntity entity) => Journal.Add("register " + Name);

        public void OnUnRegisterEntity(ECSEntity entity) => Journal.Add("unregister " + Name);
    }

    /// <summary>Declares no identifier of its own, so it takes its base's slot.</summary>
    public sealed class PlainWithoutOwnId : Plain
    {
        public PlainWithoutOwnId(string name)
            : base(name)
        {
        }
    }

    public sealed class Other : IECSComponent
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        /// <summary>
        /// Creating a component from its type alone needs a constructor without parameters. A
        /// constructor with a default argument, as in Plain, does not count as one.
        /// </summary>
        public Other()
            : this(nameof(Other))
        {
        }

        public Other(string name) => Name = name;

        public string Name { get; }

        public int Guid => ComponentGuid;

        public void OnRegisterEntity(ECSEntity entity) => Journal.Add("register " + Name);

        public void OnUnRegisterEntity(ECSEntity entity) => Journal.Add("unregister " + Name);
    }

    public sealed class Ticker : IECSComponent, IECSSystem
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public Ticker(string name = nameof(Ticker)) => Name = name;

        public string Name { get; }

        public int Guid => ComponentGuid;

        public int Ticks { get; private set; }

        /// <summary>
        /// Returned by IsExecuteable. It starts as true, so a ticker is ready to run unless a test
        /// turns it off.
        /// </summary>
        public bool Runnable { get; set; } = true;

        public Action? OnTick { get; set; }

        public void OnRegisterEntity(ECSEntity entity) => Journal.Add("register " + Name);

        public void OnUnRegisterEntity(ECSEntity entity) => Journal.Add("unregister " + Name);

        public bool IsExecuteable() => Runnable;

        public void Execute()
        {
            // Counted before the callback, so OnTick already sees the new number and a callback
            // that throws has still been counted.
            Ticks++;
            OnTick?.Invoke();
        }

        public object? GetDependency() => null;
    }

    /// <summary>
    /// An entity that is itself a component, so it can be nested. Its hooks journal its own arrival
    /// in or removal from a parent, not the components registered on it.
    /// </summary>
    public sealed class Node : ECSEntity
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public Node(string name = nameof(Node)) => Name = name;

        public string Name { get; }

        public override int Guid => ComponentGuid;

        public override void OnRegisterEntity(ECSEntity entity) => Journal.Add("register " + Name);

        public override void OnUnRegisterEntity(ECSEntity entity) => Journal.Add("unregister " + Name);
    }

    /// <summary>A second entity class, so an entity can hold another of a different slot.</summary>
    public sealed class Branch : ECSEntity
    {
        public static readonly int ComponentGuid = ECSManager.GetNextGuid();

        public Branch(string name = nameof(Branch)) => Name = name;

        public string Name { get; }

        public override int Guid => ComponentGuid;

        public override void OnRegisterEntity(ECSEntity entity) => Journal.Add("register " + Name);

        public override void OnUnRegisterEntity(ECSEntity entity) => Journal.Add("unregister " + Name);
    }
}
