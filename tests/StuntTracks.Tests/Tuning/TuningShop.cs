using StuntTracks.Game.Tuning;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Tuning;

/// <summary>A headless game opened on the tuning view from a prepared save, and the ways a player uses it.</summary>
internal static class TuningShop
{
    /// <summary>The menu on the tuning view, one frame run, from a save holding <paramref name="saved"/> (the view is 2 unless given).</summary>
    public static HeadlessHost Open(RecordingStore store, int width = 1280, int height = 720, string language = "English")
    {
        if (!store.HasKey("vidMeny")) store.With("vidMeny", 2);
        var host = TestGames.New(store, width, height, language);
        host.OpenMenu();
        return host;
    }

    public static HeadlessHost Open(params (string Key, int Value)[] saved) => Open(out _, saved);

    public static HeadlessHost Open(out RecordingStore store, params (string Key, int Value)[] saved)
    {
        store = new RecordingStore();
        foreach (var (k, v) in saved) store.With(k, v);
        return Open(store);
    }

    /// <summary>The tile of a component, by its object name.</summary>
    public static string Tile(Upgrade u) => u switch
    {
        Upgrade.Engine => nameof(PanelMotor),
        Upgrade.Tires => nameof(PanelShina),
        Upgrade.Suspension => nameof(PanelPodves),
        _ => nameof(PanelTormoz),
    };

    /// <summary>The store and state name of a component (Motor, Shina, Podves, Tormoz).</summary>
    public static string Suffix(Upgrade u) => Tile(u)["Panel".Length..];

    /// <summary>A press that begins on the dialog's description and is lifted at screen fractions (x from the left, y from the bottom).</summary>
    public static void ReleaseOnDescriptionAt(this HeadlessHost host, float fx, float fy)
    {
        var r = host.RectOf(nameof(TextOpisTuningOk));
        var id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height * 0.8f);
        host.Step();
        host.Release(id, fx * host.Game.Screen.Width, fy * host.Game.Screen.Height);
        host.Step();
    }

    /// <summary>Presses and releases at screen fractions, as a tap on whatever is there.</summary>
    public static void TapAtFraction(this HeadlessHost host, float fx, float fy) =>
        host.TapAt(fx * host.Game.Screen.Width, fy * host.Game.Screen.Height);

    /// <summary>Answers yes: a tap in the middle of the YES zone.</summary>
    public static void AnswerYes(this HeadlessHost host) => host.TapAtFraction(0.425f, 0.415f);

    /// <summary>Answers no: a tap in the middle of the NO zone.</summary>
    public static void AnswerNo(this HeadlessHost host) => host.TapAtFraction(0.575f, 0.415f);
}
