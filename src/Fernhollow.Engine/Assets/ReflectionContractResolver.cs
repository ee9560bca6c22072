using System.Reflection;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// The JSON contracts of our documents, read and written through reflection: the default resolver compiles a method
/// for each member and constructor it meets, and a start meets nearly a thousand of them. The same members, the same
/// documents.
/// </summary>
public class ReflectionContractResolver : DefaultContractResolver
{
    /// <summary>For settings that would take the library's default resolver; its contracts are cached, so it is shared.</summary>
    public static ReflectionContractResolver Shared { get; } = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator != null && contract.CreatedType is { IsAbstract: false, IsInterface: false } created)
        {
            // The library only asks for a creator it found a parameterless constructor for (public or not, as it records).
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }
}
