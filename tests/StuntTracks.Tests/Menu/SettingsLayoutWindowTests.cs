using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The settings screen drawn by the real executable, whose fonts measure the texts: every row's name
/// and value stand clear of the buttons beside them, in both languages and at both screen shapes
/// (at 1024 x 768 text is a little larger beside the buttons than at 1280 x 720).
/// </summary>
[Collection(WindowCollection.Name)]
public class SettingsLayoutWindowTests
{
    private static readonly SettingsRow[] SteppedRows = [SettingsRow.MasterVolume, SettingsRow.EngineVolume, SettingsRow.DeadZone, SettingsRow.WindowSize];

    [WindowTheory]
    [InlineData("Russian", 1024, 768)]
    [InlineData("Russian", 1280, 720)]
    [InlineData("English", 1024, 768)]
    [InlineData("English", 1280, 720)]
    public void No_row_name_or_value_comes_near_the_buttons_beside_it(string language, int w, int h)
    {
        using var dir = new TempDir();
        string dump = dir.File("settings.json");
        var run = DesktopProcess.RunUnderXvfb(
        [
            "--data-dir", dir.File("data"), "--skip-splash", "--lang", language, "--width", w.ToString(), "--height", h.ToString(),
            "--frames", "25", "--draw-only-captures", "--key", "5:F1", "--ui-dump", "20:" + dump,
        ], w, h);
        Assert.True(run.ExitCode == 0, run.Stderr);
        var shown = UiDumpFile.Load(dump);

        var problems = new List<string>();
        void Clear(string left, string right, double least)
        {
            var a = shown.Single(left);
            var b = shown.Single(right);
            double gap = b.X - (a.X + a.W);
            if (gap < least) problems.Add($"{left} ends {gap:0.0} px before {right} (at least {least:0.0})");
        }
        foreach (var row in SteppedRows)
        {
            var button = shown.Single(SettingsNames.Step(row, -1));
            // A name keeps a button's width from its buttons, a value at least 0.4 of one on either side.
            Clear(SettingsNames.Label(row), SettingsNames.Step(row, -1), button.W);
            Clear(SettingsNames.Step(row, -1), SettingsNames.Value(row), 0.4 * button.W);
            Clear(SettingsNames.Value(row), SettingsNames.Step(row, 1), 0.4 * button.W);
        }
        foreach (var row in new[] { SettingsRow.FrameRateOverlay, SettingsRow.Fullscreen })
            Clear(SettingsNames.Label(row), SettingsNames.Switch(row), shown.Single(SettingsNames.Step(SettingsRow.MasterVolume, -1)).W);
        foreach (var action in KeyBindings.Actions)
            Clear(SettingsNames.Label(action), SettingsNames.Key(action, 0), 0.1 * shown.Single(SettingsNames.Key(action, 0)).W);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
