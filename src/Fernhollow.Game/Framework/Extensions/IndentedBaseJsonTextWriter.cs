using System.Reflection;
using Newtonsoft.Json;

namespace Fernhollow.Framework.Extensions;

/// <summary>
/// An indented JSON writer that continues another writer's indentation, so a nested document written by a second
/// writer lines up with the one around it.
/// </summary>
public sealed class IndentedBaseJsonTextWriter : JsonTextWriter
{
    // The writer library keeps the nesting depth to itself; read it when it is there, else start from 0.
    private static readonly PropertyInfo? topProperty = typeof(JsonWriter).GetProperty("Top", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);

    private readonly TextWriter textWriter;
    private readonly int baseTop;
    private readonly char[] indentChars;

    /// <summary>Creates the writer over <paramref name="textWriter"/>, starting at the depth of <paramref name="baseWriter"/>.</summary>
    public IndentedBaseJsonTextWriter(TextWriter textWriter, JsonWriter? baseWriter)
        : base(textWriter)
    {
        this.textWriter = textWriter;
        baseTop = baseWriter != null && topProperty?.GetValue(baseWriter) is int top ? top : 0;
        Formatting = Formatting.Indented;
        indentChars = new string(IndentChar, 10).ToCharArray();
    }

    /// <inheritdoc />
    protected override void WriteIndent()
    {
        textWriter.Write(textWriter.NewLine);
        var count = Indentation * (baseTop + Top);
        while (count > 0)
        {
            var piece = Math.Min(count, 10);
            textWriter.Write(indentChars, 0, piece);
            count -= piece;
        }
    }
}
