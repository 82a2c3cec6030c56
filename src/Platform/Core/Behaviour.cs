using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Core;

/// <summary>
/// A behaviour script. The engine calls, in this order over a scene's life: Awake once for every
/// script of the scene, then Start once for each before its first frame, then every frame a change
/// of focus, press/release handlers, FixedUpdate (per physics step, with trigger and collision
/// callbacks), Update and LateUpdate.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool AwakeCalled;
    internal bool StartCalled;

    public GameTime Time => Host.Time;
    public InputState Input => Host.Input;
    public ScreenInfo Screen => Host.Screen;

    /// <summary>On creation: runs for every script of a scene before any Start.</summary>
    public virtual void Awake() { }

    /// <summary>At scene start, before the first frame the script takes part in.</summary>
    public virtual void Start() { }

    /// <summary>Every frame.</summary>
    public virtual void Update() { }

    /// <summary>Every physics step.</summary>
    public virtual void FixedUpdate() { }

    /// <summary>After every frame's Update of all scripts (the camera follows here).</summary>
    public virtual void LateUpdate() { }

    /// <summary>A press landed on this object's screen element.</summary>
    public virtual void OnPress() { }

    /// <summary>A press that began on this object's screen element was released (anywhere).</summary>
    public virtual void OnRelease() { }

    /// <summary>Another collider entered a trigger volume on this object.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>This object's body started touching another body.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// The player's attention left the game (false: its window lost the focus or was hidden) or came
    /// back (true); told at the start of a frame, before its presses.
    /// </summary>
    public virtual void OnFocusChanged(bool focused) { }

    /// <summary>
    /// The game is closing (its window was closed, or a scripted run ended) while this script's
    /// scene is loaded: the last moment to keep what must outlive the run. No frame follows.
    /// </summary>
    public virtual void OnClosing() { }
}
