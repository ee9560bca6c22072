using System.Text;

namespace Fernhollow.Engine.Automation;

/// <summary>
/// Reads a script's lines from a stream a piece at a time, holding at most one line of <see cref="MaxLineBytes"/>:
/// a longer line is passed over unread, and each call reads no more than its byte budget, so an endless or huge file
/// costs neither memory nor a frame that never ends.
/// </summary>
internal sealed class ScriptLineReader : IDisposable
{
    /// <summary>The longest line that is read; longer ones are skipped.</summary>
    public const int MaxLineBytes = 64 * 1024;

    private readonly Stream stream;
    private readonly byte[] chunk = new byte[16 * 1024];
    private readonly byte[] line = new byte[MaxLineBytes];
    private int chunkStart;
    private int chunkEnd;
    private int lineLength;
    private bool tooLong;
    private bool ended;

    public ScriptLineReader(Stream stream) => this.stream = stream;

    /// <summary>What one call found.</summary>
    public enum Result
    {
        /// <summary>A line was read.</summary>
        Line,

        /// <summary>A line longer than <see cref="MaxLineBytes"/> was passed over.</summary>
        TooLong,

        /// <summary>The budget ran out inside a line; call again later.</summary>
        OutOfBudget,

        /// <summary>No more lines.</summary>
        End,
    }

    /// <summary>The number of the last line read or passed over, from 1.</summary>
    public int LineNumber { get; private set; }

    /// <summary>Reads the next line, spending at most <paramref name="budget"/> bytes from the stream.</summary>
    public Result Next(ref long budget, out string text)
    {
        text = string.Empty;
        while (true)
        {
            if (chunkStart == chunkEnd)
            {
                if (ended)
                {
                    // The last line needs no newline after it.
                    return lineLength > 0 ? Finish(out text) : Result.End;
                }

                if (budget <= 0)
                {
                    return Result.OutOfBudget;
                }

                chunkStart = 0;
                chunkEnd = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, budget));
                budget -= chunkEnd;
                if (chunkEnd == 0)
                {
                    ended = true;
                    continue;
                }
            }

            var newline = Array.IndexOf(chunk, (byte)'\n', chunkStart, chunkEnd - chunkStart);
            var stop = newline < 0 ? chunkEnd : newline;
            var overflowed = Keep(chunkStart, stop - chunkStart);
            chunkStart = newline < 0 ? chunkEnd : newline + 1;
            if (overflowed)
            {
                // Reported as soon as it is too long, so a line that never ends is reported too.
                LineNumber++;
                if (newline >= 0)
                {
                    tooLong = false;
                }

                return Result.TooLong;
            }

            if (newline >= 0)
            {
                if (tooLong)
                {
                    tooLong = false;
                    continue;
                }

                return Finish(out text);
            }
        }
    }

    public void Dispose() => stream.Dispose();

    // Keeps the bytes of the current line; true when they make it too long (once per line).
    private bool Keep(int start, int count)
    {
        if (tooLong)
        {
            return false;
        }

        if (lineLength + count > MaxLineBytes)
        {
            tooLong = true;
            lineLength = 0;
            return true;
        }

        Buffer.BlockCopy(chunk, start, line, lineLength, count);
        lineLength += count;
        return false;
    }

    private Result Finish(out string text)
    {
        LineNumber++;
        text = Encoding.UTF8.GetString(line, 0, lineLength);
        lineLength = 0;
        return Result.Line;
    }
}
