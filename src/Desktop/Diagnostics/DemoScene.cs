/*
 * Builds a fixed test scene in code, with its meshes, pictures and sounds computed on the spot
 * instead of loaded. Register hands Build to the host under Name, and Build then creates the
 * objects and attaches their components. Shapes come from Quad and Box, which collect faces in a
 * FaceBuilder and copy them into a Mesh; Checker, Panel and Tone fill pixels and samples by
 * formula. After that, two behaviours carry the scene from frame to frame: EngineNoise drives the
 * sound, while InputReadout prints the input state and asks the device to quit.
 */
using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// A small scene that uses every renderer feature, so the window and its drawing can be checked
/// on their own (started with the hidden --demo-scene option). Red stands right of the camera,
/// blue left, a black board with a 3D text ahead, a Cyrillic caption at the top of the screen;
/// the back key quits through the game's quit request.
/// </summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";
    public const string Caption = "StuntTracks — Трасса 1";

    public static void Register(GameHost host) => host.RegisterScene(Name, Build);

    private static void Build(Scene s)
    {
        s.RenderSettings.Sky = new SkyMaterial("demo-sky");
        s.RenderSettings.AmbientColor = new Color(0.35f, 0.35f, 0.4f);
        s.RenderSettings.Fog = true;
        s.RenderSettings.FogColor = new Color(0.75f, 0.85f, 0.95f);
        // Fog begins 60 units out. The ground's far edge, at z = 50, is just 60 ahead of the
        // camera at z = -10, so the boxes stand well short of it.
        s.RenderSettings.FogStart = 60;
        s.RenderSettings.FogEnd = 400;

        var cam = s.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 3, -10);
        cam.Transform.EulerAngles = new Vector3(10, 0, 0);
        s.MainCamera = cam.AddComponent<Camera>();

        var sun = s.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.95f, 0.85f), Intensity = 0.9f });

        var lamp = s.CreateObject("Lamp");
        // With a range of 6 from here, the lamp reaches the board, the glow box and the inner
        // sides of the red and blue boxes.
        lamp.Transform.Position = new Vector3(0, 1.5f, 2);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.6f, 0.2f), Intensity = 1.5f, Range = 6 });

        var checker = Checker();
        // The quad spans x from -20 to 20 and z from -10 to 50, so it starts right under the
        // camera and runs forward.
        var ground = Solid(s, "Ground", Quad(new Vector3(0, 0, 20), 40, 60), new Material("ground") { Texture = checker, Color = new Color(0.5f, 0.8f, 0.5f) });
        _ = ground;
        Solid(s, "Right", Box(new Vector3(3, 1, 0), Vector3.One), new Material("red") { Color = new Color(0.9f, 0.1f, 0.1f), Specular = 0.6f });
        Solid(s, "Left", Box(new Vector3(-3, 1, 0), Vector3.One), new Material("blue") { Color = new Color(0.1f, 0.2f, 0.9f) });
        Solid(s, "Board", Box(new Vector3(0, 2.5f, 6), new Vector3(2.2f, 1, 0.1f)), new Material("board") { Color = new Color(0.1f, 0.1f, 0.1f) });
        Solid(s, "Glow", Box(new Vector3(0, 0.6f, 3), new Vector3(0.3f, 0.3f, 0.3f)), new Material("glow") { Color = new Color(1, 1, 0.3f, 0.6f), Transparent = true, Emission = new Color(0.4f, 0.4f, 0) });

        var text = s.CreateObject("Countdown");
        // The board's near face is at z = 5.9 (centre 6, half thickness 0.1), so at 5.8 the digit
        // floats just in front of it; a larger z would bury it.
        text.Transform.Position = new Vector3(0, 2.5f, 5.8f);
        text.AddComponent(new Text3D { Text = "5", Color = new Color(1, 0.2f, 0.1f), Size = 1.4f });

        // The cockpit stand-in: drawn over the world from the camera's own frame.
        var dash = s.CreateObject("Dash", cam.Transform);
        // This offset is relative to the camera, the parent object, so the box mesh below is
        // centred on zero and follows the view.
        dash.Transform.LocalPosition = new Vector3(0, -1.1f, 1.6f);
        var dashMesh = new MeshRenderer { Mesh = Box(Vector3.Zero, new Vector3(1.6f, 0.25f, 0.3f)), Material = new Material("dash") { Color = new Color(0.25f, 0.22f, 0.2f) }, Overlay = true };
        dash.AddComponent(dashMesh);
        // An overlay text stands inside the red box: only the overlay pass can show it.
        var clock = s.CreateObject("DashTimer");
        // The red box fills x 2 to 4, y 0 to 2 and z -1 to 1, which puts this point well within
        // it.
        clock.Transform.Position = new Vector3(3, 1.1f, 0.2f);
        clock.AddComponent(new Text3D { Text = "00:07.5", Color = new Color(0.2f, 1f, 0.4f), Size = 0.45f, Overlay = true });

        var panel = s.CreateObject("Panel");
        panel.AddComponent(new ImageElement { Anchor = new Vector2(0, 0), PixelRect = new RectF(20, 20, 220, 90), Picture = Panel(), Color = Color.White });
        var caption = s.CreateObject("Caption");
        // Anchor y counts upwards, with 1 at the top edge, so the negative offset moves the
        // caption down into the screen. InputReadout finds this object by its name, "Caption".
        caption.AddComponent(new TextElement { Anchor = new Vector2(0.5f, 1f), PixelOffset = new Vector2(0, -40), Text = Caption, FontSize = 40, Color = Color.White, Depth = 1 });
        var lines = s.CreateObject("Lines");
        // The offset of (40, 65) falls inside the panel's rectangle, which starts at (20, 20) and
        // is 220 by 90. The text covers a line break and mixed scripts.
        lines.AddComponent(new TextElement { Anchor = new Vector2(0, 0), PixelOffset = new Vector2(40, 65), Text = "00:12.3\nМонеты 25", FontSize = 24, Alignment = TextAlign.Left, Color = new Color(1, 0.9f, 0.3f), Depth = 2 });

        var engine = s.CreateObject("Engine");
        engine.AddComponent(new AudioSource { LoopClip = Tone("engine", 110, 0.5f), Loop = true, Volume = 0.3f });
        engine.AddComponent<EngineNoise>();

        var readout = s.CreateObject("InputReadout");
        readout.AddComponent(new TextElement { Anchor = new Vector2(1, 0), PixelOffset = new Vector2(-20, 20), Alignment = TextAlign.Right, VerticalAlignment = TextVAlign.Bottom, FontSize = 20, Depth = 3 });
        readout.AddComponent<InputReadout>();
    }

    /// <summary>An engine loop whose pitch rises and falls, and a beep every quarter second that overlaps the last one.</summary>
    private sealed class EngineNoise : Behaviour
    {
        /// <summary>
        /// Made once and reused for each beep. It lasts 0.4 s, longer than the gap between beeps,
        /// which is why they overlap.
        /// </summary>
        private readonly AudioClip _beep = Tone("beep", 880, 0.4f);
        private AudioSource _source = null!;

        public override void Start()
        {
            // Needs an AudioSource on the same object; Build adds it next to this behaviour.
            _source = GetComponent<AudioSource>()!;
            _source.Play();
        }

        public override void Update()
        {
            // The formula swings between 0.5 and 1.5. By the stop at half a second the sine has
            // reached sin(1.5), about 1, so the loop is heard climbing from 1 to nearly 1.5.
            _source.Pitch = 1f + 0.5f * MathF.Sin((float)Time.SceneTime * 3f);
            // Counted in frames, not seconds: 15 frames make a quarter second at 60 frames per
            // second.
            if (Time.FrameCount % 15 == 0) _source.PlayOneShot(_beep, 0.2f);
            // Half a second in, the loop stops, as an engine does when the car sinks.
            if (Time.SceneTime > 0.5) _source.Stop();
        }
    }

    /// <summary>
    /// A sine at half amplitude. The engine's 110 Hz over 0.5 s gives 11025 samples and 55 whole
    /// cycles, so the loop's end meets its start without a jump; a length with a broken cycle would
    /// click.
    /// </summary>
    private static AudioClip Tone(string name, float hz, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Shows what the game receives from the devices, to check the mapping by hand.</summary>
    private sealed class InputReadout : Behaviour
    {
        private TextElement _text = null!;
        private int _presses;

        public override void Start()
        {
            _text = GetComponent<TextElement>()!;
            // The caption's tap area as the pointer sees it, so a test can hold it against the drawn letters.
            var caption = Scene.Find("Caption")!.GetComponent<TextElement>()!.ScreenRect(Screen, Host.TextMeasurer);
            // Whole pixels in the invariant culture, so the line reads the same on every machine.
            Host.Device.Log(FormattableString.Invariant($"caption box {caption.X:0} {caption.Y:0} {caption.Width:0} {caption.Height:0}"));
        }

        public override void Update()
        {
            // The whole line is rebuilt each frame, with touch positions cut to whole pixels. Held
            // keys appear for as long as they are down.
            var sb = new System.Text.StringBuilder();
            sb.Append("tilt ").Append(Input.Acceleration.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            foreach (var t in Input.Touches) sb.Append(" | ").Append(t.Id).Append(' ').Append(t.Phase).Append(' ').Append((int)t.Position.X).Append(',').Append((int)t.Position.Y);
            if (Input.BackKeyHeld) sb.Append(" | back");
            if (Input.IsHeld(GameKey.CameraSwitch)) sb.Append(" | camera");
            sb.Append(" | presses ").Append(_presses);
            _text.Text = sb.ToString();
            // Leaving through the game's own quit request, as the menu's exit dialog does.
            if (Input.BackKeyDown) Host.Device.Quit();
        }

        public override void OnPress() => _presses++;
    }

    /// <summary>
    /// The object itself is not moved: its place is already in the mesh's vertices, so the centre
    /// given to Box or Quad is the position in the scene.
    /// </summary>
    private static MeshRenderer Solid(Scene s, string name, Mesh mesh, Material material)
    {
        var go = s.CreateObject(name);
        return go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    private static Picture Checker()
    {
        // Repeat is needed because the ground's texture coordinates run past 1, up to 10.
        var p = new Picture("checker", 64, 64) { Repeat = true, Mipmaps = true };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                p.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.6f, 0.6f, 0.6f));
        return p;
    }

    private static Picture Panel()
    {
        var p = new Picture("panel", 32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // The border is two pixels wide: 0 and 1 on one side, 30 and 31 on the other.
                bool edge = x < 2 || y < 2 || x > 29 || y > 29;
                p.SetPixel(x, y, edge ? new Color(0.9f, 0.9f, 1f) : new Color(0.1f, 0.15f, 0.3f, 0.85f));
            }
        return p;
    }

    /// <summary>A flat rectangle facing up, centred at <paramref name="centre"/>.</summary>
    private static Mesh Quad(Vector3 centre, float width, float depth)
    {
        var m = new Mesh("quad");
        var builder = new FaceBuilder();
        // Z × X gives Y, so the front faces up. A width of 40 repeats the picture 10 times along
        // both sides, whatever the depth.
        builder.Face(centre, Vector3.UnitY, Vector3.UnitZ * (depth / 2), Vector3.UnitX * (width / 2), uvScale: width / 4);
        builder.Fill(m);
        return m;
    }

    /// <summary>
    /// Six separate faces reaching halfSize from the centre, so the full edge is twice that.
    /// Opposite faces swap u and v, which turns u × v round and keeps each front outwards.
    /// </summary>
    private static Mesh Box(Vector3 centre, Vector3 halfSize)
    {
        var m = new Mesh("box");
        var b = new FaceBuilder();
        var h = halfSize;
        b.Face(centre + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
        b.Face(centre - new Vector3(0, 0, h.Z), -Vector3.UnitZ, Vector3.UnitY * h.Y, Vector3.UnitX * h.X);
        b.Face(centre + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z);
        b.Face(centre - new Vector3(h.X, 0, 0), -Vector3.UnitX, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y);
        b.Face(centre + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X);
        b.Face(centre - new Vector3(0, h.Y, 0), -Vector3.UnitY, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z);
        b.Fill(m);
        return m;
    }

    /// <summary>
    /// Gathers faces in parallel lists: position, normal and texture coordinate at one index belong
    /// to the same vertex.
    /// </summary>
    private sealed class FaceBuilder
    {
        private readonly List<Vector3> _p = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        /// <summary>A rectangle whose front (u × v) faces <paramref name="normal"/>.</summary>
        public void Face(Vector3 c, Vector3 normal, Vector3 u, Vector3 v, float uvScale = 1)
        {
            // Indices count from the vertices already there, so a second face starts at 4. Corners
            // are not shared between faces because each needs its own normal; a box has 24
            // vertices and 36 indices.
            int start = _p.Count;
            // u and v are half edges; the corners go round from c - u - v, and the two triangles
            // below split the rectangle along the diagonal from there to c + u + v.
            _p.Add(c - u - v); _p.Add(c + u - v); _p.Add(c + u + v); _p.Add(c - u + v);
            for (int k = 0; k < 4; k++) _n.Add(normal);
            _uv.Add(new Vector2(0, uvScale)); _uv.Add(new Vector2(uvScale, uvScale)); _uv.Add(new Vector2(uvScale, 0)); _uv.Add(Vector2.Zero);
            _i.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        public void Fill(Mesh m)
        {
            // Copies everything gathered so far, replacing what the mesh held; the mesh is marked
            // changed only once all four arrays are in place.
            m.Positions = _p.ToArray(); m.Normals = _n.ToArray(); m.UVs = _uv.ToArray(); m.Indices = _i.ToArray();
            m.MarkChanged();
        }
    }
}
