/*
 * Loads a race for each window size and language, brings it to a record finish with the car at
 * rest, and hands the visible elements to RaceScreenLayout.Faults, which must find nothing.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>The race screen at its fullest, a record finish seen from behind, on every window the settings offer.</summary>
public class RaceScreenLayoutTests
{
    public static TheoryData<int, int, string> Screens()
    {
        var rows = new TheoryData<int, int, string>();
        foreach (var (w, h) in PlayerSettings.WindowSizes.Append((1024, 768)))
            foreach (var language in new[] { "English", "Russian" })
                rows.Add(w, h, language);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_a_record_finish_everything_is_on_screen_and_nothing_covers_anything_else(int width, int height, string language)
    {
        // The stored record is 135.4 s, so the 60 s driven below beat it and bring up the cup and
        // the record coins.
        var f = RaceFixture.Start(g => { g.vibranTrack = 1; g.rekordTrack[1] = 1354; g.rejimCamera = 1; }, language, width: width, height: height);
        f.RaceFor(600);
        f.SetSpeedKmh(0);
        f.CrossFinishLine();
        f.Step(3);
        // Checked first, because an element that is missing cannot overlap anything and the layout
        // check would pass without it.
        foreach (var name in new[] { nameof(Kubok), nameof(RecordCoins), ObjectNames.PanelFinish, nameof(Indikator), nameof(PedalTormoz), nameof(PedalGaz) })
            Assert.True(f.Host.IsShown(name), $"{name} is not shown");

        var screen = f.Host.Game.Screen;
        var shown = f.Host.Scene.Elements.Where(e => e.Visible).Select(e =>
        {
            var r = e.ScreenRect(screen, f.Host.Game.TextMeasurer);
            // Scene rectangles measure y upwards from the bottom, the dump downwards from the top.
            // In a window 768 high, a box at y 700 with height 50 lands at 768 - 750 = 18.
            return new DumpedElement(e.GameObject.Name, e is TextElement ? "text" : "image", r.X, height - (r.Y + r.Height), r.Width, r.Height,
                (e as TextElement)?.Text, null, e.Depth);
        }).ToList();
        var faults = RaceScreenLayout.Faults(shown, width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
