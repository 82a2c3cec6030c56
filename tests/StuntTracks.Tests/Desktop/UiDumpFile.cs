using System.Text.Json;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>A rectangle of a UI dump, in window pixels with the origin at the top left.</summary>
public sealed record DumpedRect(double X, double Y, double W, double H)
{
    public bool Overlaps(DumpedRect o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    public bool Contains(double x, double y) => X <= x && x <= X + W && Y <= y && y <= Y + H;
}

/// <summary>One screen element as a scripted run's --ui-dump wrote it (window pixels, origin top-left).</summary>
public sealed record DumpedElement(string Name, string Kind, double X, double Y, double W, double H, string? Text, string? Picture, double Depth,
    IReadOnlyList<DumpedRect>? Press = null, bool Button = false, bool Focus = false)
{
    /// <summary>The window pixel in the middle of the element, where a player would tap it.</summary>
    public (int X, int Y) Centre => ((int)(X + W / 2), (int)(Y + H / 2));
}

public static class UiDumpFile
{
    /// <summary>The name of the element the keyboard and gamepad focus is on, or null.</summary>
    public static string? Focused(this IReadOnlyList<DumpedElement> dump) => dump.SingleOrDefault(e => e.Focus)?.Name;

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public static IReadOnlyList<DumpedElement> Load(string path)
    {
        Assert.True(File.Exists(path), $"no UI dump at {path}");
        var list = JsonSerializer.Deserialize<List<DumpedElement>>(File.ReadAllText(path), Options);
        Assert.NotNull(list);
        return list;
    }

    public static DumpedElement Single(this IReadOnlyList<DumpedElement> dump, string name)
    {
        var found = dump.Where(e => e.Name == name).ToList();
        Assert.True(found.Count == 1, $"expected one {name} among the shown elements, found {found.Count}: {string.Join(", ", dump.Select(e => e.Name))}");
        return found[0];
    }
}
