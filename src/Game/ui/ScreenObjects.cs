using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.UI;

/// <summary>
/// Scene-builder helpers: an object with a screen element and its widget script, declared in one
/// call. A screen element's object is named as its script, so a UI dump shows it under that name;
/// the script itself knows its reference rectangle. Latched widgets get their element hidden, as
/// the latch expects; always-shown ones get it shown.
/// </summary>
public static class ScreenObjects
{
    /// <summary>A picture widget on an object named as its script.</summary>
    public static T Image<T>(Scene scene, Vector2 anchor, Picture? picture, float depth) where T : Widget, new() =>
        Image<T>(scene, typeof(T).Name, anchor, picture, depth);

    /// <summary>A script with no screen element (a controller, a hook) on an object named as the script.</summary>
    public static T Script<T>(Scene scene) where T : Behaviour, new() => scene.CreateObject(typeof(T).Name).AddComponent<T>();

    /// <summary>A picture widget under a name of its own: for a script that stands several times in one scene (the settings' switches).</summary>
    public static T Image<T>(Scene scene, string name, Vector2 anchor, Picture? picture, float depth) where T : Widget, new()
    {
        var go = scene.CreateObject(name);
        var image = go.AddComponent<ImageElement>();
        image.Anchor = anchor;
        image.Picture = picture;
        image.Depth = depth;
        var widget = go.AddComponent<T>();
        image.Enabled = !widget.StartsHidden;
        return widget;
    }

    public static T Text<T>(Scene scene, string name, Vector2 anchor, float depth, string text = "",
        Vector2 offset = default, TextAlign align = TextAlign.Center, Color? color = null) where T : TextWidget, new()
    {
        var go = scene.CreateObject(name);
        var label = go.AddComponent<TextElement>();
        label.Anchor = anchor;
        label.Depth = depth;
        label.Text = text;
        label.PixelOffset = offset;
        label.Alignment = align;
        label.Color = color ?? Color.White;
        var widget = go.AddComponent<T>();
        label.Enabled = !widget.StartsHidden;
        return widget;
    }
}
