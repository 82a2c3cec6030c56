/*
 * Renders maps, flat pictures and scene views to PNG files in the folder named by an environment
 * variable. PreviewFactAttribute reads that variable and skips the tests when it is empty, so
 * their bodies can use Folder without checking it. Maps are drawn straight from built tracks, flat
 * pictures are found by reflection on the content sets, and scene views go through a SoftRenderer
 * with a local Shot helper that aims from an eye to a target. Each test creates its own output
 * folder and depends on no other.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Content.Track;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Game.Tracks;
using Xunit;
using StuntTracks.Game.Scenes;
using StuntTracks.Tests.Race;

namespace StuntTracks.Tests.Tracks.Tools;

/// <summary>
/// Writes pictures of the generated content for a developer to look at; they check nothing, so they
/// are skipped unless STUNTTRACKS_PREVIEW_DIR names a folder:
/// STUNTTRACKS_PREVIEW_DIR=/tmp/preview dotnet test --filter Category=Preview.
/// </summary>
[Trait("Category", "Preview")]
public class PreviewImages
{
    /// <summary>
    /// Null is ruled out by the attribute: a test marked PreviewFact runs only when the variable
    /// holds something.
    /// </summary>
    private static string Folder => Environment.GetEnvironmentVariable(PreviewFactAttribute.FolderVariable)!;

    [PreviewFact]
    public void Track_maps()
    {
        var dir = Folder;
        Directory.CreateDirectory(dir);
        foreach (var def in TrackCatalogue.All.Where(d => d.HasLayout))
        {
            var track = TrackBuilder.Build(def);
            PngWriter.Save(TrackMapPicture.Render(track, 1024, 1024), Path.Combine(dir, $"track{def.Number}-map.png"));
            // Each track is built once and drawn at two sizes, a large square map and a small one
            // for the menu.
            PngWriter.Save(TrackMapPicture.Render(track, 614, 306), Path.Combine(dir, $"track{def.Number}-menu.png"));
        }
    }

    /// <summary>Every flat picture a game's content service draws, under content/ by picture name.</summary>
    [PreviewFact]
    public void Content_pictures()
    {
        var dir = Path.Combine(Folder, "content");
        Directory.CreateDirectory(dir);
        var content = new GameContent(_ => { });
        // Reflection picks up a new property of a listed set by itself, but a new set has to be
        // added here. Only properties declared exactly as Picture count, and two pictures of the
        // same name would share one file.
        foreach (var set in new object[] { content.UiPictures, content.ScenePictures, content.RaceLook, content.CarTextures, content.TrackTextures, content.ShellPictures, content.TuningPictures })
            foreach (var property in set.GetType().GetProperties().Where(p => p.PropertyType == typeof(Picture)))
            {
                var picture = (Picture)property.GetValue(set)!;
                PngWriter.Save(picture, Path.Combine(dir, picture.Name + ".png"));
            }
    }

    [PreviewFact]
    public void Scene_views()
    {
        var dir = Folder;
        Directory.CreateDirectory(dir);
        var race = RaceFixture.AsBuilt(1);
        var track = race.Track;
        var car = race.Built.Car.Model;
        var scene = race.Scene;
        var carT = car.Car.Transform;
        var r = new SoftRenderer(960, 540);

        void Shot(string name, Vector3 eye, Vector3 target, bool cockpit = false)
        {
            // The cockpit stays as the last shot left it, so each call sets it: shown for a view
            // from inside, hidden for one from outside.
            car.Cockpit.SetActive(cockpit);
            var look = EulerMath.LookRotation(target - eye, Vector3.UnitY);
            PngWriter.Save(r.Render(scene, eye, look), Path.Combine(dir, name + ".png"));
        }

        // Eye and target are in the car's own axes: here the eye is 6.5 m behind the car and 2.3 m
        // up, looking at a point 2 m ahead of it.
        Shot("car-behind", carT.TransformPoint(new Vector3(0, 2.3f, -6.5f)), carT.TransformPoint(new Vector3(0, 1.0f, 2f)));
        Shot("car-three-quarter", carT.TransformPoint(new Vector3(3.5f, 1.6f, 4.5f)), carT.TransformPoint(new Vector3(0, 0.6f, 0)));
        Shot("car-side", carT.TransformPoint(new Vector3(-3.6f, 0.9f, 0.3f)), carT.TransformPoint(new Vector3(0, 0.6f, 0.3f)));
        Shot("car-rear-low", carT.TransformPoint(new Vector3(1.2f, 0.8f, -4.5f)), carT.TransformPoint(new Vector3(0, 0.7f, 0)));
        var eye = car.CockpitEye.Transform;
        car.Cockpit.SetActive(true);
        // Does not go through Shot, because the cockpit eye has a rotation of its own and no
        // target to look at. The cockpit is switched on by hand just before, and the next Shot
        // hides it again.
        PngWriter.Save(r.Render(scene, eye.Position, eye.Rotation), Path.Combine(dir, "cockpit.png"));
        var line = track.Track.StartLine;
        Shot("start-board", line.ToWorld(new Vector3(2f, 3f, -22f)), line.ToWorld(new Vector3(0, 5f, 0)));
        Shot("track-overview", line.ToWorld(new Vector3(60f, 60f, -80f)), line.ToWorld(new Vector3(0, 0, 200f)));
        var finish = track.Track.FinishLine;
        Shot("finish-gate", finish.ToWorld(new Vector3(-2f, 3f, -25f)), finish.ToWorld(new Vector3(0, 4f, 0)));
    }

    /// <summary>A layout with one of most kinds, to look at the shapes that no track uses yet.</summary>
    [PreviewFact]
    public void Piece_showcase()
    {
        var dir = Folder;
        Directory.CreateDirectory(dir);
        // The shots below pick pieces by their place in this list: 2 is the springboard, 4 the
        // loop, 8 the tunnel and 11 the wall ride. Inserting or removing a piece before these
        // means changing those numbers.
        var pieces = new[]
        {
            TrackPiece.Straight(), TrackPiece.Turn(PieceKind.P90, PieceDirection.Right), TrackPiece.Springboard(PieceKind.T30),
            TrackPiece.Straight(), TrackPiece.Loop(), TrackPiece.Straight(), TrackPiece.Hump(), TrackPiece.Turn(PieceKind.P45, PieceDirection.Left),
            TrackPiece.Tunnel(), TrackPiece.BarrelRoll(), TrackPiece.Straight(), TrackPiece.WallRide(PieceDirection.Left), TrackPiece.Waves(),
            TrackPiece.Slope(PieceDirection.Up), TrackPiece.Bend(PieceDirection.Right), TrackPiece.Straight(),
        };
        var def = new TrackDefinition(1, ElementCounts.Of(pieces), pieces);
        var built = TrackBuilder.Build(def);
        PngWriter.Save(TrackMapPicture.Render(built, 1024, 1024), Path.Combine(dir, "showcase-map.png"));
        // The scene is made from the same definition as the centre line above, which is why
        // distances measured on one can aim a camera in the other.
        var host = RaceFixture.AsBuilt(def).Host;
        var r = new SoftRenderer(960, 540);
        void Shot(string name, float d, Vector3 offset, float lookAhead)
        {
            // The offset is in the road's frame at distance d, while the target lies on the centre
            // line lookAhead metres further on. For the loop the eye stands beside the road 30 m
            // before the piece and looks 10 m past its start.
            var p = TrackBuilder.PoseAt(built.CentreLine, d);
            var target = built.CentreLine.At(d + lookAhead).Position;
            var eye = p.ToWorld(offset);
            PngWriter.Save(r.Render(host.Scene, eye, EulerMath.LookRotation(target - eye, Vector3.UnitY)), Path.Combine(dir, name + ".png"));
        }
        float At(int piece) => built.Pieces[piece].StartDistance;
        Shot("show-springboard", At(2) - 15, new Vector3(-14, 8, 0), 30);
        Shot("show-loop", At(4) - 30, new Vector3(-30, 14, 0), 40);
        Shot("show-tunnel-roll", At(8) - 20, new Vector3(-25, 12, 0), 60);
        Shot("show-wallride", At(11) - 10, new Vector3(30, 16, 0), 40);
    }
}

/// <summary>A picture-writing tool run through the test runner: skipped, with the way to run it, unless a folder is named.</summary>
public sealed class PreviewFactAttribute : FactAttribute
{
    public const string FolderVariable = "STUNTTRACKS_PREVIEW_DIR";

    public PreviewFactAttribute()
    {
        // Leaving Skip unset lets the test run. The variable is read when the attribute is
        // constructed, so it must be set before the test runner starts.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(FolderVariable)))
            Skip = $"writes preview pictures for a developer and checks nothing; set {FolderVariable} to a folder to run it";
    }
}
