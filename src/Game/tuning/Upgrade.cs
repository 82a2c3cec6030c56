namespace StuntTracks.Game.Tuning;

/// <summary>The four car components sold in the tuning view, in the order the dialog looks them up.</summary>
public enum Upgrade { Engine, Tires, Suspension, Brakes }
