using StuntTracks.Game.State;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Race;

/// <summary>The windscreen cracks further with each damage level, up to the fourth.</summary>
public class GlassR : GameBehaviour
{
    /// <summary>The windscreen's own renderer, taken on start.</summary>
    public MeshRenderer? Glass;
    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public Picture Glass_C = null!, Glass_R1 = null!, Glass_R2 = null!, Glass_R3 = null!, Glass_R4 = null!;

    public override void Start()
    {
        Glass = GetComponent<MeshRenderer>();
        SetTexture(Glass_C);
    }

    public override void Update()
    {
        int damage = Race.flagPovrejden;
        // A level below 0 (a damaged save) matches no picture and leaves the screen as it is.
        var picture = damage switch
        {
            0 => Glass_C,
            1 => Glass_R1,
            2 => Glass_R2,
            3 => Glass_R3,
            >= 4 => Glass_R4,
            _ => null,
        };
        SetTexture(picture);
    }

    private void SetTexture(Picture? picture)
    {
        if (picture != null && Glass?.Material != null && Glass.Material.Texture != picture) Glass.Material.Texture = picture;
    }
}
