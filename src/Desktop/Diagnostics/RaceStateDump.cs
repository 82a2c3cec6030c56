using System.Numerics;
using System.Text.Json;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Writes where a race stands at the end of a frame as JSON, so that a script can tell whether two
/// runs of the same inputs drove the same race: the car's pose and velocities with the exact bits of
/// each float (a difference in the last bit shows), its speed, the race clock and the physics steps
/// run. Outside a race the car is null.
/// </summary>
internal static class RaceStateDump
{
    public static void Write(GameHost host, long frame, string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var scene = host.CurrentScene;
        var race = GameContext.Of(host).Race;
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteString("scene", scene?.Name);
        json.WriteNumber("physicsSteps", host.Time.FixedStepCount);
        json.WriteNumber("raceTenths", race.vremiaZaezda);
        Floats(json, "raceSeconds", race.vremiaZaezdaSs);
        Floats(json, "countdown", race.otschetStarta);
        json.WriteBoolean("finished", race.flagFinish);
        json.WriteNumber("accident", race.flagAvaria);
        json.WriteNumber("damage", race.flagPovrejden);
        var car = scene?.Find(ObjectNames.car);
        if (car == null) json.WriteNull("car");
        else
        {
            json.WriteStartObject("car");
            var t = car.Transform;
            Floats(json, "position", t.Position.X, t.Position.Y, t.Position.Z);
            var r = t.Rotation;
            Floats(json, "rotation", r.X, r.Y, r.Z, r.W);
            var body = car.GetComponent<RigidBody>();
            var v = body?.LinearVelocity ?? Vector3.Zero;
            var w = body?.AngularVelocity ?? Vector3.Zero;
            Floats(json, "velocity", v.X, v.Y, v.Z);
            Floats(json, "angularVelocity", w.X, w.Y, w.Z);
            Floats(json, "speedKmh", race.carSpeedD);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    /// <summary>The values as numbers, and beside them ("NAMEBits") their bits in hexadecimal.</summary>
    private static void Floats(Utf8JsonWriter json, string name, params float[] values)
    {
        // JSON has no NaN or infinity; the bits still tell them apart.
        if (values.Length == 1) WriteValue(json, name, values[0]);
        else
        {
            json.WriteStartArray(name);
            foreach (var f in values)
                if (float.IsFinite(f)) json.WriteNumberValue(f); else json.WriteNullValue();
            json.WriteEndArray();
        }
        json.WriteString(name + "Bits", string.Join(' ', values.Select(f => BitConverter.SingleToUInt32Bits(f).ToString("x8"))));
    }

    private static void WriteValue(Utf8JsonWriter json, string name, float f)
    {
        if (float.IsFinite(f)) json.WriteNumber(name, f); else json.WriteNull(name);
    }
}
