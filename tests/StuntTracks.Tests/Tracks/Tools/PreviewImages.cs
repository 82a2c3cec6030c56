using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Tracks.Tools;

/// <summary>
/// Writes pictures of the generated content for a developer to look at. Runs only when
/// STUNTTRACKS_PREVIEW_DIR names a folder: dotnet test --filter Category=Preview.
/// </summary>
[Trait("Category", "Preview")]
public class PreviewImages
{
    private static string? Folder => Environment.GetEnvironmentVariable("STUNTTRACKS_PREVIEW_DIR");

    [Fact]
    public void Track_maps()
    {
        if (Folder is not string dir) return;
        Directory.CreateDirectory(dir);
        foreach (var def in TrackCatalogue.All.Where(d => d.HasLayout))
        {
            var track = TrackBuilder.Build(def);
            PngWriter.Save(TrackMapPicture.Render(track, 1024, 1024), Path.Combine(dir, $"track{def.Number}-map.png"));
        }
    }
}
