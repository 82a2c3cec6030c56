namespace StuntTracks.Game.Autopilot;

/// <summary>What the autopilot asks of the controls this frame, in the player's terms; <c>Reset</c> presses the key that puts the car back on the road.</summary>
public readonly record struct PilotCommand(float Tilt, bool Gas, bool Brake, bool Reset = false);
