/*
 * Tells a Light how it shines; a new Light starts as Point.
 */
namespace StuntTracks.Platform.Graphics;

public enum LightKind { Directional, Point, Spot }
