using StuntTracks.Platform.Audio;
using static StuntTracks.Game.Content.Synth;

namespace StuntTracks.Game.Content;

/// <summary>
/// Every sound of one running game, made by the game's own synthesis (22050 Hz mono) and owned by
/// its <see cref="GameContent"/>. The samples are made once per process (<see cref="DrawnOnce"/>);
/// every game gets its own clips over them (hosts keep their uploaded copy on the clip). Clip names
/// are the ones the game has always logged and counted plays by.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Fundamental of the engine loop at pitch 1; the loop holds a whole number of its periods.</summary>
    public const float EngineBaseFrequency = 50f;

    internal SoundLibrary()
    {
        var s = DrawnOnce.Sounds;
        Click = new AudioClip("click", s.Click, Rate);
        CashRegister = new AudioClip("kassa", s.CashRegister, Rate);
        Purchase = new AudioClip("kupil", s.Purchase, Rate);
        NotEnoughCoins = new AudioClip("malo", s.NotEnoughCoins, Rate);
        Coin = new AudioClip("coin", s.Coin, Rate);
        Splash = new AudioClip("vsplesk", s.Splash, Rate);
        Impact = new AudioClip("udar", s.Impact, Rate);
        Clang = new AudioClip("molot", s.Clang, Rate);
        Countdown = new AudioClip("otschet", s.Countdown, Rate);
        Start = new AudioClip("start", s.Start, Rate);
        EngineLoop = new AudioClip("engine", s.Engine, Rate);
    }

    /// <summary>Button click.</summary>
    public AudioClip Click { get; }
    /// <summary>Cash register: a track bought.</summary>
    public AudioClip CashRegister { get; }
    /// <summary>Something bought (repair paid, level bought): a bright rising chime.</summary>
    public AudioClip Purchase { get; }
    /// <summary>Not enough coins: a low falling buzz.</summary>
    public AudioClip NotEnoughCoins { get; }
    /// <summary>A coin picked up.</summary>
    public AudioClip Coin { get; }
    /// <summary>The car falls into the water.</summary>
    public AudioClip Splash { get; }
    /// <summary>A hard impact on the car.</summary>
    public AudioClip Impact { get; }
    /// <summary>Something hits a hammer or the mill: a metallic clang.</summary>
    public AudioClip Clang { get; }
    /// <summary>Countdown beep for 4, 3, 2 and 1.</summary>
    public AudioClip Countdown { get; }
    /// <summary>The start signal: a higher, longer beep.</summary>
    public AudioClip Start { get; }
    /// <summary>Engine hum, seamless when looped; raise the source's pitch with the engine's speed.</summary>
    public AudioClip EngineLoop { get; }

    /// <summary>The samples of every sound, made together.</summary>
    internal sealed class Samples
    {
        public readonly float[] Click = MakeClick();
        public readonly float[] CashRegister = MakeCashRegister();
        public readonly float[] Purchase = MakePurchase();
        public readonly float[] NotEnoughCoins = MakeNotEnoughCoins();
        public readonly float[] Coin = MakeCoin();
        public readonly float[] Splash = MakeSplash();
        public readonly float[] Impact = MakeImpact();
        public readonly float[] Clang = MakeClang();
        public readonly float[] Countdown = MakeBeep(880f, 0.18f);
        public readonly float[] Start = MakeBeep(1320f, 0.55f);
        public readonly float[] Engine = MakeEngine();
    }

    private static float[] MakeClick()
    {
        var b = Buffer(0.05f);
        Noise(b, 0, 0.05f, 0.6f, Pluck(0.0005f, 0.004f), 0.9f, 1);
        Tone(b, 0, 0.05f, 1900f, 0.7f, Pluck(0.0005f, 0.008f));
        Tone(b, 0, 0.05f, 950f, 0.3f, Pluck(0.001f, 0.012f));
        HighPass(b, 300f);
        return Finish(b, 0.7f);
    }

    private static float[] MakeCashRegister()
    {
        var b = Buffer(1.1f);
        // The drawer's mechanical clack, then the bell: inharmonic partials that ring out.
        Noise(b, 0, 0.06f, 0.8f, Pluck(0.001f, 0.015f), 0.5f, 2);
        Noise(b, 0.07f, 0.05f, 0.5f, Pluck(0.001f, 0.01f), 0.6f, 3);
        foreach (var (f, a) in new[] { (2093f, 0.6f), (2637f, 0.45f), (4186f, 0.25f), (5920f, 0.12f) })
            Tone(b, 0.1f, 1.0f, f, a, Pluck(0.002f, 0.28f));
        foreach (var (f, a) in new[] { (2637f, 0.35f), (3136f, 0.3f), (5274f, 0.12f) })
            Tone(b, 0.22f, 0.88f, f, a, Pluck(0.002f, 0.3f));
        return Finish(b, 0.8f);
    }

    private static float[] MakePurchase()
    {
        var b = Buffer(0.75f);
        float[] notes = { 784f, 988f, 1175f, 1568f };
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(b, i * 0.08f, 0.75f - i * 0.08f, notes[i], 0.5f, Pluck(0.004f, 0.16f), harmonics: 2);
            Tone(b, i * 0.08f, 0.75f - i * 0.08f, notes[i] * 2, 0.15f, Pluck(0.004f, 0.1f));
        }
        return Finish(b, 0.75f);
    }

    private static float[] MakeNotEnoughCoins()
    {
        var b = Buffer(0.5f);
        Tone(b, 0, 0.2f, 233f, 0.4f, Gate(0.005f, 0.14f, 0.05f), 220f, harmonics: 5);
        Tone(b, 0.22f, 0.28f, 175f, 0.4f, Gate(0.005f, 0.18f, 0.09f), 160f, harmonics: 5);
        LowPass(b, 2200f);
        return Finish(b, 0.55f);
    }

    private static float[] MakeCoin()
    {
        var b = Buffer(0.32f);
        Tone(b, 0, 0.07f, 988f, 0.5f, Gate(0.002f, 0.06f, 0.008f), harmonics: 3);
        Tone(b, 0.065f, 0.25f, 1319f, 0.5f, Pluck(0.002f, 0.08f), harmonics: 3);
        Tone(b, 0.065f, 0.25f, 2638f, 0.12f, Pluck(0.002f, 0.05f));
        return Finish(b, 0.7f);
    }

    private static float[] MakeSplash()
    {
        var b = Buffer(1.4f);
        // The hit on the water, the spray falling back, and a few bubbles underneath.
        Noise(b, 0, 0.25f, 1f, Pluck(0.004f, 0.06f), 0.35f, 4);
        Noise(b, 0.02f, 1.35f, 0.6f, Pluck(0.05f, 0.35f), 0.8f, 5);
        Tone(b, 0, 0.3f, 90f, 0.6f, Pluck(0.005f, 0.08f), 45f);
        for (int i = 0; i < 7; i++)
        {
            float t = 0.25f + i * 0.13f;
            float f = 300f + 90f * ((i * 37) % 7);
            Tone(b, t, 0.08f, f, 0.16f, Pluck(0.003f, 0.02f), f * 1.8f);
        }
        LowPass(b, 5000f);
        return Finish(b, 0.85f);
    }

    private static float[] MakeImpact()
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.45f, 110f, 1f, Pluck(0.002f, 0.09f), 40f);
        Noise(b, 0, 0.2f, 0.7f, Pluck(0.001f, 0.035f), 0.45f, 6);
        Noise(b, 0.01f, 0.3f, 0.3f, Pluck(0.002f, 0.07f), 0.9f, 7);
        return Finish(b, 0.9f);
    }

    private static float[] MakeClang()
    {
        var b = Buffer(1.0f);
        Noise(b, 0, 0.03f, 0.7f, Pluck(0.0005f, 0.006f), 0.9f, 8);
        foreach (var (f, a, d) in new[] { (187f, 0.5f, 0.35f), (431f, 0.4f, 0.28f), (719f, 0.35f, 0.22f), (1123f, 0.25f, 0.18f), (1687f, 0.15f, 0.12f) })
            Tone(b, 0, 1.0f, f, a, Pluck(0.001f, d));
        return Finish(b, 0.85f);
    }

    private static float[] MakeBeep(float freq, float length)
    {
        var b = Buffer(length + 0.02f);
        Tone(b, 0, length, freq, 0.6f, Gate(0.006f, length - 0.046f, 0.04f), harmonics: 2);
        Tone(b, 0, length, freq * 2, 0.12f, Gate(0.006f, length - 0.046f, 0.04f));
        return Finish(b, 0.7f);
    }

    /// <summary>
    /// A hum rich in harmonics with the uneven pulse of firing cylinders. Every part repeats a whole
    /// number of times in the clip, so its end runs straight into its start.
    /// </summary>
    private static float[] MakeEngine()
    {
        const int periods = 20;
        int length = (int)MathF.Round(periods * Rate / EngineBaseFrequency);
        var b = new float[length];
        float[] amps = { 1f, 0.75f, 0.5f, 0.55f, 0.3f, 0.25f, 0.18f, 0.12f, 0.1f, 0.07f, 0.05f, 0.04f };
        for (int i = 0; i < length; i++)
        {
            double cycle = i / (double)length * periods;
            float v = 0;
            for (int h = 1; h <= amps.Length; h++)
                v += amps[h - 1] * MathF.Sin((float)(2 * Math.PI * (cycle * h + h * 0.137)));
            // Firing pulses: a sharp rise once per period, slightly uneven from cylinder to cylinder.
            double within = cycle - Math.Floor(cycle);
            int n = (int)Math.Floor(cycle) % 4;
            float rise = (float)Math.Min(within / 0.04, 1.0);
            float pulse = rise * MathF.Exp(-(float)within * 9f) * (0.8f + 0.1f * n);
            // Half-speed wobble: the crank turns once every two firings.
            float wobble = 1f + 0.12f * MathF.Sin((float)(Math.PI * cycle));
            v = (v * 0.7f + pulse * 1.2f) * wobble;
            b[i] = v;
        }
        // Remove the offset the pulses add, so the loop sits around zero.
        float mean = 0;
        foreach (var v in b) mean += v;
        mean /= length;
        for (int i = 0; i < length; i++) b[i] -= mean;
        return Finish(b, 0.6f, fadeEnds: false);
    }
}
