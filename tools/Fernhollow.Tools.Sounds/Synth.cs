/*
 * Mixes tones and noise into one fixed-length mono buffer and renders it as WAV bytes. Tone and
 * Noise add to what is already there, so sounds can overlap, while LoopFade scales only what has
 * been mixed so far and so belongs after them. These three return the same instance for chaining.
 * ToWav leaves the buffer unchanged.
 */
namespace Fernhollow.Tools.Sounds;

/// <summary>Tiny additive synthesis: tones with envelopes mixed into a mono buffer, written as 16-bit PCM WAV.</summary>
public sealed class Synth
{
    private readonly float[] samples;

    public Synth(int sampleRate, float seconds)
    {
        SampleRate = sampleRate;
        samples = new float[(int)(sampleRate * seconds)];
    }

    public int SampleRate { get; }

    /// <summary>A tone from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from one pitch to another, with a soft attack and an exponential fade.</summary>
    public Synth Tone(float start, float length, float fromHz, float toHz, float volume, float decay = 6f, float attack = 0.005f, int harmonics = 1)
    {
        var first = (int)(start * SampleRate);
        // Cuts a sound at the buffer's end: with 1000 samples, first 750 and 500 wanted, 250 are
        // mixed. A start past the end gives a negative count and the loop is skipped.
        var count = Math.Min((int)(length * SampleRate), samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var hz = fromHz + (toHz - fromHz) * (t / length);
            // Summing the phase step by step keeps the wave continuous while the pitch glides.
            phase += 2 * Math.PI * hz / SampleRate;
            // Linear rise over attack, which must be above zero, then decay, with the last 10 ms
            // ramped to silence.
            var envelope = Math.Min(1f, t / attack) * MathF.Exp(-decay * t) * Math.Min(1f, (length - t) / 0.01f);
            var value = 0.0;
            for (var h = 1; h <= harmonics; h++)
            {
                value += Math.Sin(phase * h) / (h * h);
            }

            samples[first + i] += (float)(value * volume * envelope);
        }

        return this;
    }

    /// <summary>A short burst of filtered noise (taps and thuds).</summary>
    public Synth Noise(float start, float length, float volume, float smoothing, int seed)
    {
        var random = new Random(seed);
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), samples.Length - first);
        var last = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            // Moves part of the way towards a new random value: from 0 towards 0.8 at smoothing
            // 0.25 gives 0.2. Lower smoothing sounds duller, and 1 leaves the noise unfiltered.
            last += ((float)random.NextDouble() * 2f - 1f - last) * smoothing;
            samples[first + i] += last * volume * MathF.Exp(-t / (length * 0.25f));
        }

        return this;
    }

    /// <summary>Fades both ends so a loop joins without a click.</summary>
    public Synth LoopFade(float seconds)
    {
        var n = (int)(seconds * SampleRate);
        for (var i = 0; i < n && i < samples.Length; i++)
        {
            // Starts at 0, so the outermost samples become silent.
            var k = i / (float)n;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }

        return this;
    }

    public byte[] ToWav()
    {
        var peak = Math.Max(1e-6f, samples.Max(MathF.Abs));
        // Only ever turns the mix down: a peak of 1.9 gives 0.5, while quiet mixes keep their
        // level.
        var scale = peak > 0.95f ? 0.95f / peak : 1f;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        // The u8 literals write bare bytes; a string would gain a length prefix.
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples)
        {
            writer.Write((short)Math.Clamp(s * scale * 32767f, -32767f, 32767f));
        }

        writer.Flush();
        return stream.ToArray();
    }
}
