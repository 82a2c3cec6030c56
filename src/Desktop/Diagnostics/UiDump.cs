using System.Text.Json;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Writes the screen elements a frame shows as a JSON array, in drawing order (back to front), so
/// that a script outside the game can find a button, read a text and aim a tap at it. Rectangles are
/// in window pixels with the origin at the top-left corner, as screenshots and xdotool count them.
/// An element that takes presses also lists where they land on it ("press", one rectangle or more,
/// cut to its clip), "button" says whether a script on it answers a press or its release, and
/// "focus" whether the keyboard and gamepad focus is on it (the ring, "FocusRing", shows while keys
/// are in use).
/// </summary>
internal static class UiDump
{
    /// <param name="card">A card the host draws over every element (a house advertisement), with its box in window pixels.</param>
    public static void Write(Scene scene, ScreenInfo screen, ITextMeasurer measurer, string path, (string Name, Raylib_cs.Rectangle Box)? card = null)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartArray();
        foreach (var e in Shown(scene))
        {
            var r = e.ScreenRect(screen, measurer);
            // A negative size mirrors a picture; the box it covers is the same either way.
            float x = Math.Min(r.X, r.X + r.Width), w = Math.Abs(r.Width);
            float yUp = Math.Min(r.Y, r.Y + r.Height), h = Math.Abs(r.Height);
            json.WriteStartObject();
            json.WriteString("name", e.GameObject.Name);
            json.WriteString("kind", e is TextElement ? "text" : "image");
            json.WriteNumber("x", Round(x));
            json.WriteNumber("y", Round(screen.Height - (yUp + h)));
            json.WriteNumber("w", Round(w));
            json.WriteNumber("h", Round(h));
            if (e is TextElement t) json.WriteString("text", t.Text); else json.WriteNull("text");
            if (e is ImageElement { Picture: { } p }) json.WriteString("picture", p.Name); else json.WriteNull("picture");
            json.WriteNumber("depth", e.Depth);
            WritePressAreas(json, e, screen, measurer);
            json.WriteBoolean("button", e.AnswersPresses);
            json.WriteBoolean("focus", ReferenceEquals(e, scene.Focus.Current));
            json.WriteEndObject();
        }
        if (card is var (name, box))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteString("kind", "image");
            json.WriteNumber("x", Round(box.X));
            json.WriteNumber("y", Round(box.Y));
            json.WriteNumber("w", Round(box.Width));
            json.WriteNumber("h", Round(box.Height));
            json.WriteNull("text");
            json.WriteNull("picture");
            json.WriteNumber("depth", float.MaxValue);
            // The card takes the next press, wherever it lands.
            json.WriteStartArray("press");
            json.WriteStartObject();
            json.WriteNumber("x", 0);
            json.WriteNumber("y", 0);
            json.WriteNumber("w", screen.Width);
            json.WriteNumber("h", screen.Height);
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteBoolean("button", true);
            json.WriteBoolean("focus", false);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WritePressAreas(Utf8JsonWriter json, ScreenElement e, ScreenInfo screen, ITextMeasurer measurer)
    {
        if (!e.TakesPointer) { json.WriteNull("press"); return; }
        var areas = new List<RectF> { e.PressRect(screen, measurer) };
        if (e.AlsoTakesPressesIn is RectF extra) areas.Add(extra);
        json.WriteStartArray("press");
        foreach (var area in areas)
        {
            var a = e.Clip is RectF clip ? area.Intersect(clip) : area;
            if (a.Width <= 0 || a.Height <= 0) continue;
            json.WriteStartObject();
            json.WriteNumber("x", Round(a.X));
            json.WriteNumber("y", Round(screen.Height - a.Top));
            json.WriteNumber("w", Round(a.Width));
            json.WriteNumber("h", Round(a.Height));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>The shown elements, lowest depth first and equal depths in scene order, as they are drawn.</summary>
    private static IEnumerable<ScreenElement> Shown(Scene scene) =>
        scene.Elements.Where(e => e.Visible).Select((e, i) => (e, i)).OrderBy(p => p.e.Depth).ThenBy(p => p.i).Select(p => p.e);

    private static double Round(float v) => Math.Round(v, 2);
}
