using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The underwater view: from the fall into the water on, a sheet over the camera plays sixteen
/// frames of murky water at 20 frames a second, with a darker sheet behind it. With the game paused
/// the frame time is 0 and the picture stands still.
/// </summary>
public class WaterTonet : GameBehaviour
{
    public const int FrameCount = 16;
    /// <summary>Seconds per frame.</summary>
    public const float FrameTime = 0.05f;

    public bool sost_Object_New, sost_Object_Tek;
    public int frameAnim;
    public float zadAnim;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    /// <summary>The animation frames water0 .. water15.</summary>
    public Picture[] water = new Picture[FrameCount];
    /// <summary>The sheet that carries the animation.</summary>
    public GameObject objectPlain = null!;
    /// <summary>The sheet's renderer, taken on start.</summary>
    public MeshRenderer? plainComponent;
    /// <summary>The second sheet, shown and hidden with the first.</summary>
    public GameObject objectZerkalo = null!;

    public override void Start() => plainComponent = objectPlain.GetComponent<MeshRenderer>();

    /// <summary>The car has fallen into the water (<see cref="BasicModuleTrack.FellIntoWater"/>): the view shows from the next frame step on, for the rest of the race.</summary>
    public void CarInWater() => _inWater = true;

    private bool _inWater;

    public override void Update()
    {
        sost_Object_New = _inWater;
        if (sost_Object_New != sost_Object_Tek)
        {
            objectPlain.SetActive(sost_Object_New);
            objectZerkalo.SetActive(sost_Object_New);
            sost_Object_Tek = sost_Object_New;
        }
        if (!sost_Object_Tek) return;

        zadAnim += Time.DeltaTime;
        if (zadAnim >= FrameTime)
        {
            frameAnim++;
            zadAnim = 0;
        }
        if (frameAnim >= FrameCount) frameAnim = 0;
        var picture = frameAnim >= 0 && frameAnim < water.Length ? water[frameAnim] : null;
        if (picture != null && plainComponent?.Material != null) plainComponent.Material.Texture = picture;
    }
}
