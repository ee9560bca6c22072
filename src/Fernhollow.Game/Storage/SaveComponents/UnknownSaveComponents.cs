using Fernhollow.Framework.Ecs;
using Newtonsoft.Json.Linq;

namespace Fernhollow.Storage.SaveComponents;

/// <summary>
/// Members of a stored component map whose names are not registered save classes, kept as raw JSON so a save from a
/// newer build loses nothing; written back unchanged after the known components.
/// </summary>
public sealed class UnknownSaveComponents : IECSComponent
{
    public static readonly int ComponentGuid = ECSManager.GetNextGuid();

    private readonly List<KeyValuePair<string, JToken>> entries = new();

    public int Guid => ComponentGuid;

    public IReadOnlyList<KeyValuePair<string, JToken>> Entries => entries;

    public void Add(string storedName, JToken value) => entries.Add(new KeyValuePair<string, JToken>(storedName, value));

    public void OnRegisterEntity(ECSEntity entity)
    {
    }

    public void OnUnRegisterEntity(ECSEntity entity)
    {
    }
}
