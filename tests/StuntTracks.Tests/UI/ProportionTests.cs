using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.Race;
using Xunit;
using static StuntTracks.Tests.UI.PressAreaLayoutTests;

namespace StuntTracks.Tests.UI;

/// <summary>
/// Every picture on the menu's screens and over a race keeps the proportions it has on 1280 x 720
/// at every window size the settings offer and on a 4:3 window: round pictures stay round. Only
/// what spans the whole screen or a band across it stretches.
/// </summary>
public class ProportionTests
{
    /// <summary>Pictures that reach across the whole screen (and the underlay whose buttons are shares of it).</summary>
    private static readonly string[] Spanning = [nameof(Podlojka), SettingsNames.Veil, nameof(PanelInfo), nameof(LoadingCard),
        // The focus ring's picture is drawn at the size of the box it goes round: it is never stretched.
        nameof(StuntTracks.Game.UI.FocusRing)];

    public static TheoryData<MenuScreen, int, int> Shapes()
    {
        var data = new TheoryData<MenuScreen, int, int>();
        foreach (var screen in Enum.GetValues<MenuScreen>())
            foreach (var (w, h) in PlayerSettings.WindowSizes.Append((1024, 768)).Where(s => s != (1280, 720)))
                data.Add(screen, w, h);
        return data;
    }

    private static Dictionary<string, RectF> Pictures(HeadlessHost host) =>
        host.Game.CurrentScene!.Elements.OfType<ImageElement>().Where(e => e.Visible && e.Picture != null)
            .ToDictionary(e => e.GameObject.Name, e => e.ScreenRect(host.Game.Screen, host.Game.TextMeasurer));

    private static void AssertSameProportions(Dictionary<string, RectF> reference, Dictionary<string, RectF> other, string where)
    {
        Assert.Equal(reference.Keys.Order(), other.Keys.Order());
        var squashed = new List<string>();
        foreach (var (name, r) in reference)
        {
            if (Spanning.Contains(name)) continue;
            var o = other[name];
            double before = r.Width / r.Height, after = o.Width / o.Height;
            if (Math.Abs(after / before - 1) > 0.005) squashed.Add($"{name}: {r.Width:F1} x {r.Height:F1} became {o.Width:F1} x {o.Height:F1}");
        }
        Assert.True(squashed.Count == 0, where + ":\n" + string.Join("\n", squashed));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_menu_picture_keeps_its_proportions(MenuScreen screen, int width, int height) =>
        AssertSameProportions(Pictures(Open(screen, 1280, 720)), Pictures(Open(screen, width, height)), $"{screen} at {width} x {height}");

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    public void Every_picture_over_a_race_keeps_its_proportions(int width, int height)
    {
        Dictionary<string, RectF> Race(int w, int h)
        {
            var f = RaceFixture.Start(g => g.rejimCamera = 1, width: w, height: h);
            f.RaceFor(20);
            f.Host.PressBack();
            return Pictures(f.Host);
        }
        var reference = Race(1280, 720);
        Assert.Contains(nameof(StuntTracks.Game.Race.PanelExit), reference.Keys);
        AssertSameProportions(reference, Race(width, height), $"a race at {width} x {height}");
    }
}
