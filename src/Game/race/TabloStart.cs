using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The start light board: shows the countdown as a number and as two columns of red, yellow and
/// green lamps, beeps at 4, 3, 2 and 1 and sounds the start once the countdown has run out.
/// </summary>
public class TabloStart : GameBehaviour
{
    /// <summary>Shown once the countdown has run out, in every language.</summary>
    public const string StartWord = "START";

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public AudioClip otschetSound = null!;
    public AudioClip startSound = null!;
    public GameObject textStart = null!;
    public GameObject lampa_LK = null!, lampa_LJ = null!, lampa_LZ = null!, lampa_PK = null!, lampa_PJ = null!, lampa_PZ = null!;
    public GameObject svet_LK = null!, svet_LJ = null!, svet_LZ = null!, svet_PK = null!, svet_PJ = null!, svet_PZ = null!;
    /// <summary>Red, yellow and green lamp when off.</summary>
    public Picture lampaCvet_KT = null!, lampaCvet_JT = null!, lampaCvet_ZT = null!;
    /// <summary>Red, yellow and green lamp when lit.</summary>
    public Picture lampaCvet_KS = null!, lampaCvet_JS = null!, lampaCvet_ZS = null!;

    // ---- the parts' components, taken on start (the builder gives every part its own) ----
    public Text3D textStart_Comp { get; private set; } = null!;
    public MeshRenderer lampa_LK_Comp { get; private set; } = null!;
    public MeshRenderer lampa_LJ_Comp { get; private set; } = null!;
    public MeshRenderer lampa_LZ_Comp { get; private set; } = null!;
    public MeshRenderer lampa_PK_Comp { get; private set; } = null!;
    public MeshRenderer lampa_PJ_Comp { get; private set; } = null!;
    public MeshRenderer lampa_PZ_Comp { get; private set; } = null!;
    public MeshRenderer svet_LK_Comp { get; private set; } = null!;
    public MeshRenderer svet_LJ_Comp { get; private set; } = null!;
    public MeshRenderer svet_LZ_Comp { get; private set; } = null!;
    public MeshRenderer svet_PK_Comp { get; private set; } = null!;
    public MeshRenderer svet_PJ_Comp { get; private set; } = null!;
    public MeshRenderer svet_PZ_Comp { get; private set; } = null!;

    // ---- sounds still to be played ----
    public bool flagSoundOtschet4 = true, flagSoundOtschet3 = true, flagSoundOtschet2 = true, flagSoundOtschet1 = true;
    public bool flagSoundStart = true;

    private enum Lit { Red, Yellow, Green }

    public override void Start()
    {
        textStart_Comp = textStart.GetComponent<Text3D>()!;
        lampa_LK_Comp = OwnLamp(lampa_LK); lampa_LJ_Comp = OwnLamp(lampa_LJ); lampa_LZ_Comp = OwnLamp(lampa_LZ);
        lampa_PK_Comp = OwnLamp(lampa_PK); lampa_PJ_Comp = OwnLamp(lampa_PJ); lampa_PZ_Comp = OwnLamp(lampa_PZ);
        svet_LK_Comp = svet_LK.GetComponent<MeshRenderer>()!; svet_LJ_Comp = svet_LJ.GetComponent<MeshRenderer>()!;
        svet_LZ_Comp = svet_LZ.GetComponent<MeshRenderer>()!; svet_PK_Comp = svet_PK.GetComponent<MeshRenderer>()!;
        svet_PJ_Comp = svet_PJ.GetComponent<MeshRenderer>()!; svet_PZ_Comp = svet_PZ.GetComponent<MeshRenderer>()!;

        flagSoundOtschet4 = flagSoundOtschet3 = flagSoundOtschet2 = flagSoundOtschet1 = flagSoundStart = true;
    }

    /// <summary>
    /// The lamp's renderer with a material of its own: the lamps change textures one by one, and
    /// a material shared with other lamps (or with other boards) would change them all.
    /// </summary>
    private static MeshRenderer OwnLamp(GameObject lamp)
    {
        var r = lamp.GetComponent<MeshRenderer>()!;
        r.Material = r.Material?.Clone(lamp.Name) ?? new Material(lamp.Name);
        return r;
    }

    public override void Update()
    {
        float t = Race.otschetStarta;
        if (t > 4 && t <= 5) { Show("5", Lit.Red); }
        else if (t > 3 && t <= 4) { Show("4", Lit.Red); PlayOnce(ref flagSoundOtschet4, otschetSound); }
        else if (t > 2 && t <= 3) { Show("3", Lit.Red); PlayOnce(ref flagSoundOtschet3, otschetSound); }
        else if (t > 1 && t <= 2) { Show("2", Lit.Red); PlayOnce(ref flagSoundOtschet2, otschetSound); }
        else if (t > 0 && t <= 1) { Show("1", Lit.Yellow); PlayOnce(ref flagSoundOtschet1, otschetSound); }
        else if (t <= 0) { Show(StartWord, Lit.Green); PlayOnce(ref flagSoundStart, startSound); }
    }

    private void Show(string text, Lit lit)
    {
        textStart_Comp.Text = text;

        SetGlow(svet_LK_Comp, lit == Lit.Red); SetGlow(svet_PK_Comp, lit == Lit.Red);
        SetGlow(svet_LJ_Comp, lit == Lit.Yellow); SetGlow(svet_PJ_Comp, lit == Lit.Yellow);
        SetGlow(svet_LZ_Comp, lit == Lit.Green); SetGlow(svet_PZ_Comp, lit == Lit.Green);

        var red = lit == Lit.Red ? lampaCvet_KS : lampaCvet_KT;
        var yellow = lit == Lit.Yellow ? lampaCvet_JS : lampaCvet_JT;
        var green = lit == Lit.Green ? lampaCvet_ZS : lampaCvet_ZT;
        SetTexture(lampa_LK_Comp, red); SetTexture(lampa_PK_Comp, red);
        SetTexture(lampa_LJ_Comp, yellow); SetTexture(lampa_PJ_Comp, yellow);
        SetTexture(lampa_LZ_Comp, green); SetTexture(lampa_PZ_Comp, green);
    }

    private static void SetGlow(MeshRenderer glow, bool shown) => glow.Enabled = shown;

    private static void SetTexture(MeshRenderer lamp, Picture picture) => lamp.Material!.Texture = picture;

    /// <summary>The flag is cleared whether or not sound is on, so switching sound on later plays nothing late.</summary>
    private void PlayOnce(ref bool pending, AudioClip clip)
    {
        if (!pending) return;
        pending = false;
        if (Race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
