using StuntTracks.Tests.Desktop;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Race;

/// <summary>
/// What may overlap on the race screen: a text printed on a panel lies inside that panel, and no
/// other two shown elements cover each other; everything lies on the screen. Works on the elements
/// as a UI dump lists them (window pixels, origin top-left), from a window run or a headless scene.
/// </summary>
internal static class RaceScreenLayout
{
    /// <summary>
    /// Texts and the panel they are printed on. The result's lines must stay inside their panel; the
    /// overlay's digits stand on their strip, the box of a line being taller than its letters.
    /// </summary>
    private static readonly Dictionary<string, (string Panel, bool Inside)> PrintedOn = new()
    {
        [nameof(TextNameFinish)] = (nameof(PanelFinish), true),
        [nameof(TextFinish)] = (nameof(PanelFinish), true),
        [nameof(StuntTracks.Game.Medals.TextMedalFinish)] = (nameof(PanelFinish), true),
        [nameof(StuntTracks.Game.Medals.MedalFinish)] = (nameof(PanelFinish), true),
        [ObjectNames.Speed_Ind] = (nameof(Indikator), false),
        [ObjectNames.Time_Ind] = (nameof(Indikator), false),
        ["ReplayPanelKey.ResultWatchCaption"] = ("ReplayPanelKey.ResultWatch", true),
        ["ReplayPanelKey.ResultSaveCaption"] = ("ReplayPanelKey.ResultSave", true),
        ["ReplayPanelKey.AccidentWatchCaption"] = ("ReplayPanelKey.AccidentWatch", true),
        ["ReplayPanelKey.AccidentSaveCaption"] = ("ReplayPanelKey.AccidentSave", true),
    };

    /// <summary>Half a pixel of slack for rounding.</summary>
    private const double Slack = 0.5;

    /// <summary>Every element that leaves the screen, every printed text outside its panel, every two elements that overlap.</summary>
    public static List<string> Faults(IReadOnlyList<DumpedElement> shown, int width, int height)
    {
        var faults = new List<string>();
        string Id(DumpedElement e) => $"{e.Name} ({e.Kind}) at {e.X:0.#},{e.Y:0.#} {e.W:0.#}x{e.H:0.#}";
        foreach (var e in shown)
            if (e.X < -Slack || e.Y < -Slack || e.X + e.W > width + Slack || e.Y + e.H > height + Slack)
                faults.Add($"{Id(e)} leaves the {width}x{height} screen");

        var blocks = new List<DumpedElement>();
        foreach (var e in shown)
        {
            // The focus ring goes round the focused element, just outside it: it lies where that element does.
            if (e.Name == nameof(StuntTracks.Game.UI.FocusRing)) continue;
            if (PrintedOn.TryGetValue(e.Name, out var on))
            {
                var panel = shown.FirstOrDefault(p => p.Name == on.Panel);
                if (panel == null || on.Inside && !Inside(e, panel)) faults.Add($"{Id(e)} is not inside {on.Panel}");
            }
            else blocks.Add(e);
        }
        for (int i = 0; i < blocks.Count; i++)
            for (int k = i + 1; k < blocks.Count; k++)
                if (Overlap(blocks[i], blocks[k])) faults.Add($"{Id(blocks[i])} overlaps {Id(blocks[k])}");
        return faults;
    }

    private static bool Inside(DumpedElement e, DumpedElement panel) =>
        e.X >= panel.X - Slack && e.Y >= panel.Y - Slack && e.X + e.W <= panel.X + panel.W + Slack && e.Y + e.H <= panel.Y + panel.H + Slack;

    private static bool Overlap(DumpedElement a, DumpedElement b) =>
        a.X + a.W > b.X + Slack && b.X + b.W > a.X + Slack && a.Y + a.H > b.Y + Slack && b.Y + b.H > a.Y + Slack;
}
