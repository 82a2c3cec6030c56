using System.Numerics;
using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// How a race looks apart from its track and car: the day and night skies, the faces of the start
/// board's lamps, and plain instrument materials for a race scene without the car model. The lamp
/// pictures are drawn once per running game by its <see cref="GameContent"/>; the materials are
/// made anew for each scene, which owns them.
/// </summary>
public sealed class RaceLook
{
    private static readonly Color Red = new(0.95f, 0.12f, 0.08f);
    private static readonly Color Yellow = new(1f, 0.78f, 0.1f);
    private static readonly Color Green = new(0.15f, 0.95f, 0.25f);

    internal RaceLook() { }

    // The start board's lamps, off and lit.
    public Picture RedOff { get; } = Lamp("lamp-red-off", Red, lit: false);
    public Picture YellowOff { get; } = Lamp("lamp-yellow-off", Yellow, lit: false);
    public Picture GreenOff { get; } = Lamp("lamp-green-off", Green, lit: false);
    public Picture RedLit { get; } = Lamp("lamp-red-lit", Red, lit: true);
    public Picture YellowLit { get; } = Lamp("lamp-yellow-lit", Yellow, lit: true);
    public Picture GreenLit { get; } = Lamp("lamp-green-lit", Green, lit: true);

    /// <summary>The day sky; its horizon is also the colour of the day's fog.</summary>
    public SkyMaterial MakeDaySky() => new("MatNebo1")
    {
        Zenith = new Color(0.16f, 0.38f, 0.8f),
        Horizon = new Color(0.72f, 0.84f, 0.95f),
        Ground = new Color(0.2f, 0.34f, 0.45f),
    };

    public SkyMaterial MakeNightSky() => new("MatNebo2")
    {
        Zenith = new Color(0.01f, 0.015f, 0.06f),
        Horizon = new Color(0.05f, 0.08f, 0.18f),
        Ground = new Color(0.01f, 0.02f, 0.04f),
        Stars = true,
    };

    /// <summary>A round lamp behind a lens in a black housing; lit lamps are bright with a hot centre, off lamps dark.</summary>
    private static Picture Lamp(string name, Color colour, bool lit)
    {
        var c = new Canvas(64, 64);
        c.FillAll(Paints.Solid(new Color(0.03f, 0.03f, 0.035f)));
        var centre = new Vector2(32, 32);
        Shape Disc(float radius) => new Circle(centre.X, centre.Y, radius);
        c.Fill(Disc(27), new Color(0.12f, 0.12f, 0.13f));
        if (lit)
        {
            c.Fill(Disc(24), colour);
            c.Fill(Disc(22), Paints.Glow(centre, 22, Color.Lerp(colour, Color.White, 0.75f), 1.4f));
        }
        else
        {
            c.Fill(Disc(24), Color.Lerp(colour, Color.Black, 0.8f));
            c.Fill(new Circle(centre.X, centre.Y, 17).Outline(1.5f), Color.Lerp(colour, Color.Black, 0.65f));
        }
        // A highlight on the lens.
        c.Fill(new Circle(24, 23, 4), new Color(1, 1, 1, lit ? 0.5f : 0.18f));
        var pic = c.ToPicture(name);
        pic.Mipmaps = true;
        return pic;
    }
}
