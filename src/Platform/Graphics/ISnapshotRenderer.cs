namespace StuntTracks.Platform.Graphics;

/// <summary>
/// Draws a snapshot into a picture, off screen. A host without a graphics card (the headless test
/// host) has none; a game then shows a picture of its own making instead.
/// </summary>
public interface ISnapshotRenderer
{
    /// <summary>Draws the request into <paramref name="target"/>'s pixels at its size; false when nothing could be drawn.</summary>
    bool TryRender(SnapshotRequest request, Picture target);
}
