using Newtonsoft.Json;

namespace Fernhollow.Storage.Serialization;

/// <summary>
/// Reads the two-unit integers of a compact save text with every step checked against the units left, so a damaged
/// text fails the read with a line naming its item instead of reading past its end or sizing a huge map.
/// </summary>
public struct CompactUnitReader
{
    private readonly string text;
    private readonly string itemName;
    private int offset;

    public CompactUnitReader(string text, string itemName)
    {
        this.text = text;
        this.itemName = itemName;
        offset = 0;
    }

    public readonly int Left => text.Length - offset;

    public int ReadInt()
    {
        // Each of the two units takes one place, or five when escaped.
        for (int unit = 0, at = offset; unit < 2; unit++)
        {
            if (at >= text.Length)
            {
                throw Fail("the text ends inside a number");
            }

            at += text[at] == CustomSerializationExtension.ReplacementCharacter ? 5 : 1;
            if (at > text.Length)
            {
                throw Fail("the text ends inside an escaped unit");
            }
        }

        try
        {
            return CustomSerializationExtension.DeserializeToInt(text, ref offset);
        }
        catch (FormatException)
        {
            throw Fail("an escaped unit is not four hex digits");
        }
    }

    /// <summary>A count of records of <paramref name="intsPerRecord"/> integers each, which must fit the units left.</summary>
    public int ReadCount(int intsPerRecord)
    {
        var count = ReadInt();
        if (count < 0 || (long)count * intsPerRecord * 2 > Left)
        {
            throw Fail($"the count {count} does not fit the {Left} units left");
        }

        return count;
    }

    private readonly JsonSerializationException Fail(string reason) =>
        new($"[{itemName}] => Deserialize: {reason} (at unit {offset} of {text.Length})");
}
