using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Vehicle;
using static StuntTracks.Game.Content.Car.CarGeometry;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// Builds the ghost car of a race scene: the player's car shape (body, roof, details, wheels)
/// in a pale, see-through blue that no paint of the player's car has, glowing a little so it
/// reads by night too. No glass, lights or cockpit: it is a shape, not a second car.
/// </summary>
public static class GhostCarBuilder
{
    public static readonly Color ShellColour = new(0.6f, 0.88f, 1f, 0.4f);
    public static readonly Color WheelColour = new(0.2f, 0.35f, 0.45f, 0.45f);

    public static GhostCar Build(Scene scene, Transform viewer, Transform playerCar)
    {
        var meshes = GameContext.Of(scene.Host).Content.CarMeshes;
        var shell = new Material("ghost-shell") { Color = ShellColour, Emission = new Color(0.14f, 0.28f, 0.38f), Transparent = true, Specular = 0.8f };
        var wheels = new Material("ghost-wheels") { Color = WheelColour, Emission = new Color(0.03f, 0.06f, 0.08f), Transparent = true, Specular = 0.2f };

        var ghost = scene.CreateObject(ObjectNames.GhostCar);
        var model = scene.CreateObject(ObjectNames.GhostModel, ghost.Transform);
        // The recorded pose is the physical car's, whose origin rides on the springs above the model's.
        model.Transform.LocalPosition = new Vector3(0, -Physical.RestHeight, 0);
        foreach (var (name, mesh) in new[] { ("GhostBody", meshes.Body), ("GhostCabin", meshes.CabinFrame), ("GhostDetails", meshes.Details), ("GhostTailLights", meshes.TailLights) })
            Part(scene, name, model.Transform, mesh, shell);
        foreach (var (name, at) in new[] { ("GhostWheelPL", WheelPL), ("GhostWheelPP", WheelPP), ("GhostWheelZL", WheelZL), ("GhostWheelZP", WheelZP) })
            Part(scene, name, model.Transform, meshes.Wheel, wheels).Transform.LocalPosition = at;
        model.SetActive(false);

        var script = ghost.AddComponent<GhostCar>();
        script.model = model;
        script.materials = new[] { shell, wheels };
        script.viewer = viewer;
        script.playerCar = playerCar;
        return script;
    }

    private static GameObject Part(Scene scene, string name, Transform parent, Mesh mesh, Material material)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return go;
    }
}
