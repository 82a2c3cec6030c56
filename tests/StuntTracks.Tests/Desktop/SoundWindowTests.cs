using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The game heard as a player hears it: races in the window play through a real sound server into
/// a null output, its monitor is recorded, and the recording is checked as a listener would. The
/// game runs its scripted frames in real time and logs what it plays on its sound clock; the
/// recording is lined up with that log by the countdown's four beeps, so neither the machine's
/// speed nor the server's latency moves what is checked.
/// </summary>
public class SoundWindowTests
{
    private readonly ITestOutputHelper _out;
    public SoundWindowTests(ITestOutputHelper output) => _out = output;

    /// <summary>The engine loop's note at pitch 1.</summary>
    private const float EngineHz = StuntTracks.Game.Content.SoundLibrary.EngineBaseFrequency;
    /// <summary>The countdown beep, and the coin's two notes.</summary>
    private const float BeepHz = 880f, CoinLowHz = 988f, CoinHighHz = 1319f;

    /// <summary>What a run played: the recording, the game's log, and where the log's clock falls in the recording.</summary>
    private sealed record Heard(Recording Sound, SoundLog Log, double Offset)
    {
        /// <summary>The recording's time of a moment of the log's clock.</summary>
        public double At(double logTime) => logTime + Offset;
    }

    private Heard Run(TempDir dir, int frames, IEnumerable<string> script, string? save = null, string? settings = null, bool align = true)
    {
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        if (save != null) File.WriteAllText(Path.Combine(data, "save.json"), save);
        if (settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        string raw = dir.File("race.raw"), log = dir.File("sound.log");

        using var server = new SoundServer();
        server.StartRecording(raw);
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", data, "--lang", "English", "--skip-splash", "--frames", frames.ToString(),
            "--real-time", "--draw-only-captures", "--sound-log", log, .. script], environment: server.Configure);
        var sound = server.StopRecording();
        Assert.True(run.ExitCode == 0, run.Stderr);
        var heard = SoundLog.Load(log);
        Assert.True(heard.DeviceOpen, $"the game found no sound device on the server:\n{run.Stdout}\n{server.ServerLog}");
        _out.WriteLine($"recorded {sound.Duration:F1} s; plays: {string.Join(", ", heard.Plays.Select(p => $"{p.Clip}@{p.Frame}"))}");
        return new Heard(sound, heard, align ? Align(sound, heard) : 0);
    }

    /// <summary>Where the log's clock falls in the recording: the countdown's beeps heard against the beeps logged.</summary>
    private double Align(Recording sound, SoundLog log)
    {
        var logged = log.Of("otschet").Select(p => p.Time).ToList();
        Assert.Equal(4, logged.Count);
        var onsets = sound.Onsets(BeepHz, 0.1f);
        // The offset that puts the most beeps heard where the game logged them (the engine's start may also ring at that pitch).
        var offsets = onsets.SelectMany(o => logged.Select(t => o - t))
            .Select(candidate => logged.Select(t => onsets.Select(o => o - t).Where(d => Math.Abs(d - candidate) < 0.06).DefaultIfEmpty(double.NaN).First())
                .Where(d => !double.IsNaN(d)).OrderBy(d => d).ToList())
            .OrderByDescending(m => m.Count).ThenBy(m => m.Count == 0 ? 0 : m[^1] - m[0]).FirstOrDefault() ?? [];
        Assert.True(offsets.Count >= 3, $"only {offsets.Count} of the four beeps heard a second apart as logged (onsets {string.Join(", ", onsets.Select(o => o.ToString("F2")))})");
        double offset = offsets[offsets.Count / 2];
        _out.WriteLine($"log clock + {offset:F3} s = recording; beeps spread {offsets[^1] - offsets[0]:F3} s");
        return offset;
    }

    [SoundFact]
    public void A_race_sounds_its_engine_from_the_countdown_on_its_note_climbing_through_the_gears_and_its_coins_and_knocks_when_they_happen()
    {
        using var dir = new TempDir();
        // Track 1 on gas alone from just after the start: through the gears, over coins and into the barriers.
        var h = Run(dir, 1500, ["--track", "1", "--hold", "330-1500:Up"]);
        var log = h.Log;
        var sound = h.Sound;
        double start = log.Of("start").Single().Time;
        var plays = log.Plays;
        bool NearPlay(double t) => plays.Any(p => t > p.Time - 0.1 && t < p.Time + 0.6);

        // The engine idles from before the first beep to the start: heard, at its idling note.
        double firstBeep = log.Of("otschet").First().Time;
        int idle = 0, idleRight = 0;
        for (double t = firstBeep - 0.8; t < start - 0.2; t += 0.1)
        {
            if (NearPlay(t)) continue;
            idle++;
            float rms = sound.Rms(h.At(t), h.At(t + 0.12));
            float hz = sound.Fundamental(h.At(t), h.At(t + 0.12));
            Assert.True(rms > 0.01f, $"the engine is not heard at {t:F2} s of the countdown (rms {rms:F4})");
            if (MathF.Abs(hz / (EngineHz * log.PitchAt(t + 0.06f)) - 1) < 0.06f) idleRight++;
        }
        Assert.True(idle >= 12 && idleRight >= idle * 0.85, $"the idling note was right in {idleRight} of {idle} windows");

        // From the start to the first coin the car pulls away through the gears. The note heard
        // follows the one the game asked for...
        double end = log.Of("coin").First().Time - 0.15;
        var track = new List<(double T, float Heard, float Asked)>();
        for (double t = start + 0.6; t < end; t += 0.025)
        {
            if (NearPlay(t)) continue;
            track.Add((t + 0.06, sound.Fundamental(h.At(t), h.At(t + 0.12)), EngineHz * log.PitchAt(t + 0.06)));
        }
        int agree = track.Count(p => MathF.Abs(p.Heard / p.Asked - 1) < 0.06f);
        _out.WriteLine(string.Join(" ", track.Where((_, i) => i % 4 == 0).Select(p => $"{p.T:F2}:{p.Heard:F0}/{p.Asked:F0}")));
        Assert.True(track.Count > 80 && agree >= track.Count * 0.85, $"the engine's note matched the game's in {agree} of {track.Count} windows");

        // ...climbing as the car gathers speed, and falling back at every change up.
        var changes = GearChanges(log, start + 0.6, end);
        _out.WriteLine($"gear changes at {string.Join(", ", changes.Select(c => c.ToString("F2")))}");
        Assert.True(changes.Count >= 3, $"only {changes.Count} gear changes before the first coin");
        float HeardAround(double from, double to) => Median(track.Where(p => p.T >= from && p.T <= to).Select(p => p.Heard));
        foreach (var c in changes)
        {
            float before = HeardAround(c - 0.2, c - 0.03), after = HeardAround(c + 0.1, c + 0.25);
            Assert.True(after < 0.9f * before, $"no drop of the note heard at the change at {c:F2} s ({before:F0} Hz, then {after:F0} Hz)");
        }
        for (int i = 0; i + 1 < changes.Count; i++)
        {
            float low = HeardAround(changes[i] + 0.1, changes[i] + 0.25), high = HeardAround(changes[i + 1] - 0.2, changes[i + 1] - 0.03);
            Assert.True(high > 1.15f * low, $"the note does not climb in the gear from {changes[i]:F2} s ({low:F0} Hz to {high:F0} Hz)");
        }
        // Listening alone finds the same changes: every sudden fall of the note heard is one of them.
        var falls = new List<double>();
        for (int i = 0; i + 6 < track.Count; i++)
            if (track[i + 6].T - track[i].T < 0.2 && track[i + 6].Heard < 0.88f * track[i].Heard && (falls.Count == 0 || track[i].T - falls[^1] > 0.3))
                falls.Add(track[i].T);
        Assert.All(falls, f => Assert.True(changes.Any(c => Math.Abs(c - f) < 0.25), $"the note falls at {f:F2} s, where no gear changes"));
        Assert.All(changes, c => Assert.True(falls.Any(f => Math.Abs(c - f) < 0.25), $"the change at {c:F2} s is not heard as a fall of the note"));

        // Each coin rings at the moment it is picked up: its two notes, one after the other.
        var coins = log.Of("coin").ToList();
        Assert.True(coins.Count >= 3, $"only {coins.Count} coins picked up");
        foreach (var coin in coins)
        {
            double r = h.At(coin.Time);
            float quiet = sound.ToneLevel(r - 0.25, r - 0.05, CoinHighHz);
            float low = sound.ToneLevel(r, r + 0.07, CoinLowHz), high = sound.ToneLevel(r + 0.08, r + 0.25, CoinHighHz);
            Assert.True(low > 0.05f && high > 0.05f && high > 5 * quiet,
                $"the coin of frame {coin.Frame} is not heard at {r:F2} s (988 Hz {low:F3}, 1319 Hz {high:F3} against {quiet:F3} before)");
            var rings = sound.Onsets(CoinLowHz, 0.5f * low, 0.02).Where(o => Math.Abs(o - r) < 0.3).ToList();
            Assert.True(rings.Count > 0 && Math.Abs(rings[0] - r) < 0.06, $"the coin of frame {coin.Frame} rings at {string.Join(", ", rings)} s, not at {r:F2} s");
        }

        // A knock on a barrier is a burst of noise over the engine. A car grinding along a wall knocks
        // every few frames; only a knock with none just before it has a quiet stretch to be heard against.
        var all = log.Of("udar").ToList();
        var knocks = all.Where((k, i) => i == 0 || k.Time - all[i - 1].Time > 0.35).ToList();
        Assert.NotEmpty(knocks);
        foreach (var knock in knocks)
        {
            double r = h.At(knock.Time);
            float before = sound.Hiss(r - 0.3, r - 0.05), at = sound.Hiss(r, r + 0.08);
            Assert.True(at > 1.5f * before, $"the knock of frame {knock.Frame} is not heard ({at:F4} against {before:F4})");
        }
    }

    [SoundFact]
    public void The_volume_settings_turn_the_race_down_and_sound_off_is_silent()
    {
        using var full = new TempDir();
        using var half = new TempDir();
        using var off = new TempDir();
        string[] countdown = ["--track", "1", "--hold", "120-200:Up"];
        var loud = Run(full, 290, countdown);
        // Half the master volume, and half of that again for the engine.
        var quiet = Run(half, 290, countdown, settings: """{ "masterVolume": 50, "engineVolume": 50 }""");

        float BeepLevel(Heard h) => Median(h.Log.Of("otschet").Select(p => h.Sound.ToneLevel(h.At(p.Time) + 0.03, h.At(p.Time) + 0.15, BeepHz)));
        float EngineLevel(Heard h)
        {
            double first = h.Log.Of("otschet").First().Time;
            return h.Sound.Rms(h.At(first - 0.7), h.At(first - 0.1));
        }
        float beeps = BeepLevel(quiet) / BeepLevel(loud), engine = EngineLevel(quiet) / EngineLevel(loud);
        _out.WriteLine($"beeps at {beeps:F3}, engine at {engine:F3} of full");
        Assert.InRange(beeps, 0.35f, 0.65f);
        Assert.InRange(engine, 0.15f, 0.35f);

        // Sound off in the save: not a beep, not the engine, however hard it is driven.
        var silent = Run(off, 420, ["--track", "1", "--hold", "120-420:Up"], save: """{ "soundOn": 0 }""", align: false);
        Assert.Empty(silent.Log.Plays);
        Assert.True(silent.Sound.Duration > 5, $"only {silent.Sound.Duration:F1} s recorded");
        Assert.True(silent.Sound.Peak(0, silent.Sound.Duration) < 0.002f, $"sound off, yet the recording peaks at {silent.Sound.Peak(0, silent.Sound.Duration):F4}");
    }

    [SoundFact]
    public void The_car_falling_into_the_sea_makes_a_splash_and_its_engine_falls_silent()
    {
        using var dir = new TempDir();
        // The gallery's large springboard taken far too slowly: the car rolls off its lip into the sea.
        var h = Run(dir, 1350, ["--piece", "T40", "--hold", "300-480:Up"]);
        var splash = h.Log.Of("vsplesk").Single();
        double r = h.At(splash.Time);
        float engine = h.Sound.Rms(r - 0.6, r - 0.1), burst = h.Sound.Hiss(r, r + 0.3), hissBefore = h.Sound.Hiss(r - 0.6, r - 0.1);
        float after = h.Sound.Rms(r + 1.6, Math.Min(r + 2.5, h.Sound.Duration - 0.3));
        _out.WriteLine($"engine {engine:F4}, splash hiss {burst:F4} against {hissBefore:F4}, after {after:F4}");
        Assert.True(engine > 0.01f, $"the engine is not heard before the splash ({engine:F4})");
        Assert.True(burst > 2 * hissBefore, $"no splash heard at {r:F2} s ({burst:F4} against {hissBefore:F4})");
        Assert.True(after < 0.1f * engine, $"the engine still sounds under water ({after:F4})");
    }

    /// <summary>Where the log's engine note falls back by a tenth or more within a few frames: the gear changes.</summary>
    private static List<double> GearChanges(SoundLog log, double from, double to)
    {
        var frames = log.EngineFrames.Where(e => e.Time >= from && e.Time <= to).ToList();
        var changes = new List<double>();
        for (int i = 0; i + 8 < frames.Count; i++)
        {
            if (frames[i + 8].Pitch > frames[i].Pitch - 0.1f || frames[i + 1].Pitch >= frames[i].Pitch) continue;
            if (changes.Count == 0 || frames[i].Time - changes[^1] > 0.3) changes.Add(frames[i].Time);
        }
        return changes;
    }

    private static float Median(IEnumerable<float> values)
    {
        var v = values.Where(x => !float.IsNaN(x)).OrderBy(x => x).ToList();
        return v.Count == 0 ? float.NaN : v[v.Count / 2];
    }
}
