using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// The materials of one track scene. They belong to the scene (scripts change some of them, such
/// as the lamp textures), while the pictures behind them are shared by the whole run. The skies
/// come from the race look.
/// </summary>
public sealed class TrackMaterials
{
    public TrackMaterials(TrackTextures t, RaceLook look)
    {
        Road = new Dictionary<TrackSurface, Material>
        {
            [TrackSurface.Asphalt] = new("asphalt") { Texture = t.Asphalt, Specular = 0.15f },
            [TrackSurface.Kerb] = new("kerb") { Texture = t.Kerb, Specular = 0.1f },
            [TrackSurface.Barrier] = new("barrier") { Texture = t.Barrier, Specular = 0.2f },
            [TrackSurface.Concrete] = new("concrete"),
            [TrackSurface.Checker] = new("checker") { Texture = t.Checker },
            [TrackSurface.Banner] = new("finish-banner") { Texture = t.FinishBanner },
            [TrackSurface.Metal] = new("metal") { Specular = 0.4f },
            [TrackSurface.Tunnel] = new("tunnel") { Color = new Color(0.62f, 0.6f, 0.58f) },
        };
        WaterDay = new Material("WaterDen") { Texture = t.WaterDay, UvScroll = new Vector2(0.012f, 0.008f), Specular = 0.8f };
        // At night there is no sun to light the sea: it shows its own dark ripples and faint glints.
        WaterNight = new Material("WaterNoch") { Texture = t.WaterNight, UvScroll = new Vector2(0.012f, 0.008f), Unlit = true };
        Nature = new Material("nature");
        Palms = new Material("palms") { DoubleSided = true };
        Sun = new Material("sun") { Texture = t.Sun, Unlit = true, Transparent = true, Additive = true };
        Glow = new Dictionary<char, Material>
        {
            ['K'] = new("svet-red") { Texture = t.Glow, Color = new Color(1f, 0.25f, 0.15f), Unlit = true, Transparent = true, Additive = true },
            ['J'] = new("svet-yellow") { Texture = t.Glow, Color = new Color(1f, 0.8f, 0.2f), Unlit = true, Transparent = true, Additive = true },
            ['Z'] = new("svet-green") { Texture = t.Glow, Color = new Color(0.3f, 1f, 0.35f), Unlit = true, Transparent = true, Additive = true },
        };
        SkyDay = look.MakeDaySky();
        SkyNight = look.MakeNightSky();
    }

    public IReadOnlyDictionary<TrackSurface, Material> Road { get; }
    public Material WaterDay { get; }
    public Material WaterNight { get; }
    /// <summary>Vertex-coloured scenery: islands, rocks, palms, turbines, hills.</summary>
    public Material Nature { get; }
    /// <summary>The palms: vertex-coloured like <see cref="Nature"/>, their leaves one face seen from both sides.</summary>
    public Material Palms { get; }
    public Material Sun { get; }
    /// <summary>Additive glow in front of the start lamps, by colour letter K, J or Z.</summary>
    public IReadOnlyDictionary<char, Material> Glow { get; }
    public SkyMaterial SkyDay { get; }
    public SkyMaterial SkyNight { get; }

    /// <summary>Fog of the day sky: the colour of its horizon, thickening towards the far islands.</summary>
    public Color FogColor => SkyDay.Horizon;
}
