using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The exhaust flames: while the gas alone is pressed and the race is not finished, the four
/// flames grow from nothing and then flicker, the odd and even ones out of step, and their light
/// follows the first flame's length. That light glows on the road under the car; by day, when the
/// sun would outshine it, it is switched off and the glow would only read as a fire under the car.
/// </summary>
public class FireGaz : GameBehaviour
{
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public GameObject fire1 = null!, fire2 = null!, fire3 = null!, fire4 = null!;
    /// <summary>The flames' light object.</summary>
    public GameObject FireSvet = null!;
    /// <summary>Its light, taken on start.</summary>
    public Light FireSvetComp { get; private set; } = null!;
    public float FireScale1, FireScale2, FireScale3, FireScale4;
    public bool OnScale;

    public override void Start()
    {
        FireSvetComp = FireSvet.GetComponent<Light>()!;
        FireSvetComp.Enabled = Race.vremiaSutok != 1;
    }

    public override void Update()
    {
        var input = CarInput;
        OnScale = input.gaz_Nagat && !input.tormoz_Nagat && !Race.flagFinish;
        if (OnScale)
        {
            float grow = 7f * Time.DeltaTime;
            FireScale1 = Flicker(FireScale1, grow, 1.2f);
            FireScale2 = Flicker(FireScale2, grow, 1.25f);
            FireScale3 = Flicker(FireScale3, grow, 1.2f);
            FireScale4 = Flicker(FireScale4, grow, 1.25f);
        }
        else
        {
            FireScale1 = FireScale2 = FireScale3 = FireScale4 = 0f;
        }

        Lengthen(fire1, FireScale1);
        Lengthen(fire2, FireScale2);
        Lengthen(fire3, FireScale3);
        Lengthen(fire4, FireScale4);
        FireSvetComp.Intensity = (int)(FireScale1 * 10f);

        if (OnScale && !fire1.ActiveSelf) SetFires(true);
        else if (!OnScale && fire1.ActiveSelf) SetFires(false);
    }

    /// <summary>A flame that has reached 1.5 drops back to <paramref name="back"/>; otherwise it grows.</summary>
    private static float Flicker(float scale, float grow, float back) => scale >= 1.5f ? back : scale + grow;

    private static void Lengthen(GameObject flame, float length)
    {
        var s = flame.Transform.LocalScale;
        flame.Transform.LocalScale = new Vector3(s.X, s.Y, length);
    }

    private void SetFires(bool on)
    {
        fire1.SetActive(on); fire2.SetActive(on); fire3.SetActive(on); fire4.SetActive(on);
    }
}
