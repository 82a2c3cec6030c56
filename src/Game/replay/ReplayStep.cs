namespace StuntTracks.Game.Replay;

/// <summary>The player's inputs of one physics step: the tilt the steering reads, the two pedals and the reset key.</summary>
public readonly record struct ReplayStep(float Tilt, bool Gas, bool Brake, bool Reset)
{
    public byte Buttons => (byte)((Gas ? 1 : 0) | (Brake ? 2 : 0) | (Reset ? 4 : 0));
    public static ReplayStep Of(float tilt, byte buttons) => new(tilt, (buttons & 1) != 0, (buttons & 2) != 0, (buttons & 4) != 0);
}
