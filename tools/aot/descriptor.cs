// Writes the trimmer descriptor the leaner Native AOT publish keeps the game's reflected members by (lean.targets):
//   dotnet run tools/aot/descriptor.cs -- src/Fernhollow.App/bin/Release/net10.0 tools/aot/descriptor.xml
// after a Release build, so the list follows the code. Only the members reflection reaches are kept, not every method:
// the JSON library reads and writes fields, properties and constructors (with its callbacks and ShouldSerialize
// methods), the interface binder and the constants read fields, enums are read by their fields' attributes. A
// collection, a converter or a contract resolver is kept whole, since the library calls their methods by reflection.
// Static classes keep their fields only (tables looked up by name). Compiler-made types are left to the compiler.
#:property PublishAot=false
using System.Reflection;
using System.Runtime.Loader;
using System.Security;
using System.Text;

var bin = Path.GetFullPath(args[0]);
AssemblyLoadContext.Default.Resolving += (context, name) =>
{
    var path = Path.Combine(bin, name.Name + ".dll");
    return File.Exists(path) ? context.LoadFromAssemblyPath(path) : null;
};

const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
var text = new StringBuilder();
text.AppendLine("<!-- Written by descriptor.cs from a Release build: regenerate it when the game's types change. -->");
text.AppendLine("<linker>");
var (whole, members, fieldsOnly) = (0, 0, 0);
foreach (var assemblyName in new[] { "Fernhollow", "Fernhollow.Engine", "Fernhollow.Game" })
{
    var assembly = AssemblyLoadContext.Default.LoadFromAssemblyPath(Path.Combine(bin, assemblyName + ".dll"));
    text.AppendLine($"  <assembly fullname=\"{assemblyName}\">");
    foreach (var type in assembly.GetTypes().Where(t => !IsCompilerMade(t) && !t.IsInterface).OrderBy(t => t.FullName, StringComparer.Ordinal))
    {
        var name = SecurityElement.Escape(type.FullName!.Replace('+', '/'));
        var hasFields = type.GetFields(Declared).Length > 0;
        if (type.IsAbstract && type.IsSealed)
        {
            fieldsOnly++;
            text.AppendLine($"    <type fullname=\"{name}\" preserve=\"{(hasFields ? "fields" : "nothing")}\" />");
            continue;
        }

        if (type.IsEnum || typeof(System.Collections.IEnumerable).IsAssignableFrom(type) || Derives(type, "Newtonsoft.Json.JsonConverter") || Derives(type, "Newtonsoft.Json.Serialization.DefaultContractResolver"))
        {
            whole++;
            text.AppendLine($"    <type fullname=\"{name}\" preserve=\"all\" />");
            continue;
        }

        members++;
        text.AppendLine($"    <type fullname=\"{name}\" preserve=\"{(hasFields ? "fields" : "nothing")}\">");
        if (type.GetConstructors(Declared).Any(c => !c.IsStatic))
        {
            text.AppendLine("      <method name=\".ctor\" />");
        }

        foreach (var property in type.GetProperties(Declared).Select(p => p.Name).Distinct())
        {
            text.AppendLine($"      <property name=\"{SecurityElement.Escape(property)}\" />");
        }

        foreach (var method in type.GetMethods(Declared).Where(IsSerializationMethod).Select(m => m.Name).Distinct())
        {
            text.AppendLine($"      <method name=\"{SecurityElement.Escape(method)}\" />");
        }

        text.AppendLine("    </type>");
    }

    text.AppendLine("  </assembly>");
}

text.AppendLine("</linker>");
File.WriteAllText(args[1], text.ToString());
Console.WriteLine($"{whole + members + fieldsOnly} types: {whole} whole, {members} by their fields, properties and constructors, {fieldsOnly} static classes by their fields");
return 0;

static bool IsSerializationMethod(MethodInfo method) =>
    method.Name.StartsWith("ShouldSerialize", StringComparison.Ordinal)
    || method.GetCustomAttributesData().Any(a => a.AttributeType.Namespace is "System.Runtime.Serialization" || a.AttributeType.Namespace?.StartsWith("Newtonsoft", StringComparison.Ordinal) == true);

static bool Derives(Type type, string baseName)
{
    for (var current = type.BaseType; current != null; current = current.BaseType)
    {
        if (current.FullName == baseName)
        {
            return true;
        }
    }

    return false;
}

static bool IsCompilerMade(Type type)
{
    for (var current = type; current != null; current = current.DeclaringType)
    {
        if (current.Name.StartsWith('<'))
        {
            return true;
        }
    }

    return false;
}
