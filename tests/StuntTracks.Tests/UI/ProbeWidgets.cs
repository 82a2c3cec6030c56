/*
 * Widgets for tests that drive the Widget and TextWidget base classes through public fields, and
 * the scenes to hold them. The overrides read those fields at each call, so a test can change a
 * rule or a size while the scene runs. ProbeScenes.With registers and loads a scene around a
 * test's builder, and Button is meant to be called from inside that builder.
 */
using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.UI;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.UI;

/// <summary>A picture widget whose rectangle, rule, guard and tap the test chooses.</summary>
public sealed class ProbeButton : Widget
{
    /// <summary>
    /// Centred on its origin: x runs from -154 to 154 and y from -50 to 50.
    /// </summary>
    public RectF Rect = new(-154, -50, 308, 100);
    public Vector2 Reference = new(1280, 720);
    public Func<bool> Rule = () => true;
    public Func<bool>? Precondition;
    public Action? Action;
    public bool Guarded = true;
    public bool ActsOnRelease;
    public bool Saves;
    public bool Spans;
    public bool Covers;
    public AudioClip? clickSound;
    /// <summary>
    /// Raised inside the action given to TryTap, so a tap that TryTap turns down leaves it as it
    /// was.
    /// </summary>
    public int Actions;
    /// <summary>
    /// Counts calls of SetShown, including one that repeats the current state.
    /// </summary>
    public int ShownChanges;

    protected override RectF ReferenceRect => Rect;
    protected override float ReferenceWidth => Reference.X;
    protected override float ReferenceHeight => Reference.Y;
    protected override bool VisibilityRule() => Rule();
    protected override bool GuardedByDialogs => Guarded;
    protected override bool SpansWidth => Spans;
    protected override bool SpansHeight => Spans;
    protected override bool CoversScreen => Covers;

    /// <summary>
    /// ActsOnRelease picks one of the two handlers, so a press with its release makes a single
    /// attempt, not two.
    /// </summary>
    public override void OnPress() { if (!ActsOnRelease) Tap(); }
    public override void OnRelease() { if (ActsOnRelease) Tap(); }

    /// <summary>
    /// The count goes up before Action runs, so the first Action already sees Actions at 1.
    /// </summary>
    private void Tap() => TryTap(Precondition, () => { Actions++; Action?.Invoke(); }, clickSound, Saves);

    protected override void SetShown(bool shown)
    {
        ShownChanges++;
        base.SetShown(shown);
    }
}

/// <summary>A picture widget that shows picture <c>Value()</c> of its set through the picture latch while visible.</summary>
public sealed class ProbePictures : Widget
{
    public IReadOnlyList<Picture> Pictures = Array.Empty<Picture>();
    public Func<int> Value = () => 1;

    protected override RectF ReferenceRect => new(-307, -153, 614, 306);

    protected override void OnFrame()
    {
        // Value is not called while the widget is hidden, so a change made then reaches the latch
        // on the first frame that finds it shown.
        if (sost_Object_Tek) ApplyPictureLatch(Value(), Pictures);
    }
}

/// <summary>A text widget with the layout numbers the test chooses.</summary>
public sealed class ProbeText : TextWidget
{
    public int Font = 30;
    public float? OffsetY;
    public float? OffsetX;
    public bool ByWidth;
    public Vector2 Reference = new(1280, 720);

    protected override int ReferenceFontSize => Font;
    protected override float? ReferenceOffsetY => OffsetY;
    protected override float? ReferenceOffsetX => OffsetX;
    protected override bool FontByWidth => ByWidth;
    protected override float ReferenceWidth => Reference.X;
    protected override float ReferenceHeight => Reference.Y;
    /// <summary>
    /// Writes the caption at every layout, replacing whatever text a test had set before.
    /// </summary>
    protected override void OnLayout() => guiTextComp.Text = Pick("ТРАССА", "TRACK");
}

internal static class ProbeScenes
{
    /// <summary>A game whose current scene holds the menu controller (so saves are served) and what <paramref name="build"/> adds.</summary>
    public static HeadlessHost With(Action<Scene> build, int width = 1280, int height = 720, string language = "English")
    {
        var host = TestGames.New(width: width, height: height, language: language);
        host.Game.RegisterScene("Probe", scene =>
        {
            // Created ahead of what the test builds, so the builder can count on the controller
            // being in the scene.
            scene.CreateObject(nameof(BasicModule)).AddComponent<BasicModule>();
            build(scene);
        });
        host.Load("Probe");
        return host;
    }

    public static ProbeButton Button(Scene scene, string name, Action<ProbeButton>? setUp = null, Vector2? anchor = null)
    {
        // Set up before the scene starts, as a scene builder would.
        var b = ScreenObjects.Image<ProbeButton>(scene, name, anchor ?? new Vector2(0.5f, 0.5f), null, ScreenLayers.Button);
        setUp?.Invoke(b);
        return b;
    }
}
