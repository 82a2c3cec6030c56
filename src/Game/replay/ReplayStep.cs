using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Replay;

/// <summary>The player's inputs of one physics step: the tilt the steering reads, the two pedals and the reset key.</summary>
public readonly record struct ReplayStep(float Tilt, bool Gas, bool Brake, bool Reset)
{
    private const int GasFinger = 9001, BrakeFinger = 9002;

    public byte Buttons => (byte)((Gas ? 1 : 0) | (Brake ? 2 : 0) | (Reset ? 4 : 0));
    public static ReplayStep Of(float tilt, byte buttons) => new(tilt, (buttons & 1) != 0, (buttons & 2) != 0, (buttons & 4) != 0);

    /// <summary>Puts these inputs in place of the device's for the step about to run: fingers on the pedals, the tilt, the reset key.</summary>
    public void PutInto(InputState input, ScreenInfo screen)
    {
        input.Acceleration = new Vector3(Tilt, 0, -1);
        input.ClearTouches();
        if (Gas) input.AddTouch(new Touch(GasFinger, new Vector2(CarControl.GasPoint.X * screen.Width, CarControl.GasPoint.Y * screen.Height), TouchPhase.Held));
        if (Brake) input.AddTouch(new Touch(BrakeFinger, new Vector2(CarControl.BrakePoint.X * screen.Width, CarControl.BrakePoint.Y * screen.Height), TouchPhase.Held));
        input.SetKey(GameKey.Reset, Reset);
    }
}
