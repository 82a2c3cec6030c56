using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// One sample of the road's centre line: where it is, which way the road runs, how wide it is,
/// how far along it lies, and how fast a car should take it. <c>TargetSpeed</c> is the advised
/// top speed in m/s (it slows in time for curves and crests), <c>MinSpeed</c> the least speed a
/// car needs here (springboards, loops; 0 when any speed will do), <c>OnRoad</c> is false over a
/// springboard gap, and <c>Piece</c> is the index of the priced piece (-1 on the start area,
/// lead-in and run-off).
/// </summary>
public readonly record struct CentreLinePoint(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    Vector3 Right,
    float Width,
    float Distance,
    float TargetSpeed,
    float MinSpeed,
    bool OnRoad,
    int Piece);
