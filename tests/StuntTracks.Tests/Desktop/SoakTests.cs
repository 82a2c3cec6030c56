using StuntTracks.Desktop;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using Xunit;
using StuntTracks.Game.Names;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The soak's mechanism on a few loads: that it alternates the scenes and prints its figures.
/// What the figures say is for a person to read; no memory threshold is asserted here.
/// </summary>
[Collection(WindowCollection.Name)]
public class SoakTests
{
    private static readonly string[] Readings = ["rss", "heap"];
    private static readonly string[] Parts = ["first", "at_10", "last", "growth_10_to_last"];

    [Fact]
    public void Headless_soak_loads_menu_and_track_in_turn_and_reports_each_reading()
    {
        var log = new List<string>();
        var figures = Soak.Headless(4, log.Add);

        Assert.Equal(4, log.Count);
        string menu = SceneNames.Menu, track = SceneNames.Track(SceneSoak.Track);
        Assert.Equal([menu, track, menu, track], log.Select(l => l.Split(' ')[2].TrimEnd(':')));
        Assert.Equal(4, Value(figures, "soak_headless_loads"));
        foreach (var reading in Readings)
            foreach (var part in Parts)
                Assert.True(double.IsFinite(Value(figures, $"soak_headless_{reading}_{part}")), $"{reading}_{part}");
        Assert.True(Value(figures, "soak_headless_heap_last") > 0);
        Assert.DoesNotContain(figures, f => f.Name.Contains("gpu", StringComparison.Ordinal));
    }

    [WindowFact]
    public void Window_soak_reports_the_cards_resources_and_keeps_no_text_of_the_race_in_the_menu()
    {
        using var dir = new TempDir();
        // Menu, the first track, the menu again.
        var run = DesktopProcess.RunUnderXvfb(["--data-dir", dir.File("data"), "--soak-loads", "3", "--skip-splash", "--timings"]);

        Assert.True(run.ExitCode == 0, run.Stderr);
        var figures = run.Stdout.Split('\n').Select(l => Figure.TryParse(l.Trim(), out var f) ? f : (Figure?)null)
            .OfType<Figure>().ToList();
        Assert.Equal(3, Value(figures, "soak_loads"));
        foreach (var reading in Readings.Concat(["gpu_meshes", "gpu_textures", "gpu_texts"]))
            foreach (var part in Parts)
                Assert.True(double.IsFinite(Value(figures, $"soak_{reading}_{part}")), $"{reading}_{part}");
        Assert.Equal(3, run.Stderr.Split('\n').Count(l => l.Contains("] load ", StringComparison.Ordinal)));

        // The race drew texts standing in the world; back in the menu the card holds none of them.
        Assert.True(Value(figures, "text3d_renders") > 0, "the race drew no 3D text");
        Assert.Equal(0, Value(figures, "soak_gpu_texts_last"));
    }

    private static double Value(IEnumerable<Figure> figures, string name) =>
        figures.FirstOrDefault(f => f.Name == name) is { Name: not null } f ? f.Value : throw new Xunit.Sdk.XunitException($"no figure {name}");
}
