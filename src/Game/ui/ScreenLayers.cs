namespace StuntTracks.Game.UI;

/// <summary>Drawing depths of screen elements: a higher one is drawn in front and takes the press first.</summary>
public static class ScreenLayers
{
    public const float Background = 0f;
    public const float Panel = 10f;
    public const float Content = 20f;
    public const float Button = 30f;
    public const float Marker = 35f;
    public const float Caption = 40f;
    public const float DialogUnderlay = 100f;
    public const float DialogPanel = 110f;
    public const float DialogText = 120f;
}
