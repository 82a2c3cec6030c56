namespace StuntTracks.Game.Content;

/// <summary>
/// A few building blocks for making sounds from scratch: tones with envelopes, seeded noise,
/// one-pole filters and a final level. All work on mono float samples at <see cref="Rate"/>.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>Amplitude at time t (seconds) of a note that starts at 0.</summary>
    public delegate float Envelope(float t);

    /// <summary>Rises in <paramref name="attack"/> seconds, then falls away with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises, holds, and falls, all in seconds; silent after <c>attack + hold + release</c>.</summary>
    public static Envelope Gate(float attack, float hold, float release) => t =>
        t < attack ? t / attack : t < attack + hold ? 1f : MathF.Max(0f, 1f - (t - attack - hold) / release);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds. The pitch may glide
    /// from <paramref name="freq"/> to <paramref name="freqEnd"/>; <paramref name="harmonics"/> adds odd
    /// overtones for a reedier, squarer voice.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float freq, float amp, Envelope env,
        float? freqEnd = null, int harmonics = 1)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = freqEnd.HasValue ? freq + (freqEnd.Value - freq) * (t / length) : freq;
            phase += 2 * Math.PI * f / Rate;
            float v = 0;
            for (int h = 1; h <= harmonics * 2 - 1; h += 2) v += MathF.Sin((float)(phase * h)) / h;
            buf[s0 + i] += v * amp * env(t);
        }
    }

    /// <summary>Adds noise from <paramref name="start"/>; <paramref name="brightness"/> 0..1 smooths it (0 dull, 1 hiss).</summary>
    public static void Noise(float[] buf, float start, float length, float amp, Envelope env, float brightness, int seed)
    {
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        uint state = (uint)seed * 2654435761u + 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = (state & 0xFFFF) / 32767.5f - 1f;
            low += (white - low) * Math.Clamp(brightness, 0.01f, 1f);
            buf[s0 + i] += low * amp * env(i / (float)Rate);
        }
    }

    /// <summary>One-pole low-pass at <paramref name="cutoff"/> Hz, in place.</summary>
    public static void LowPass(float[] buf, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += (buf[i] - y) * a; buf[i] = y; }
    }

    /// <summary>One-pole high-pass at <paramref name="cutoff"/> Hz, in place.</summary>
    public static void HighPass(float[] buf, float cutoff)
    {
        float a = MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0, x0 = 0;
        for (int i = 0; i < buf.Length; i++) { float x = buf[i]; y = a * (y + x - x0); x0 = x; buf[i] = y; }
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>, with short fades at both ends.</summary>
    public static float[] Finish(float[] buf, float peak = 0.85f, bool fadeEnds = true)
    {
        float max = 0;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 0 ? peak / max : 0;
        int fade = Math.Min(buf.Length / 4, Rate / 500);
        for (int i = 0; i < buf.Length; i++)
        {
            float g = k;
            if (fadeEnds && i < fade) g *= i / (float)fade;
            if (fadeEnds && i >= buf.Length - fade) g *= (buf.Length - 1 - i) / (float)fade;
            buf[i] *= g;
        }
        return buf;
    }
}
