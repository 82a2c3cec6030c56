using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// A coin on the track. It spins half a turn a second; the car driving through it takes it: 10
/// bonus coins, the pick-up sound, a pop-up, and the coin is gone for the rest of the race.
/// Nothing but the car takes it.
/// </summary>
public class Coins : GameBehaviour
{
    /// <summary>Bonus coins one coin is worth.</summary>
    public const int Value = 10;
    /// <summary>Spin, degrees per second.</summary>
    public const float SpinRate = 180f;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    public AudioClip coinSound = null!;
    /// <summary>The coin's trigger volume.</summary>
    public Collider colComp = null!;
    /// <summary>The visible coin.</summary>
    public GameObject objectCoins = null!;
    /// <summary>The object that carries the car's collider.</summary>
    public GameObject avtoCollider = null!;

    /// <summary>Raised once, when the car takes this coin; the race builder hands it to the pop-up.</summary>
    public event Action? Taken;

    /// <summary>The visible coin turns about its own vertical axis; the trigger round it stays as it is.</summary>
    public override void Update()
    {
        var t = objectCoins.Transform;
        t.LocalRotation = t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpinRate * Time.DeltaTime * MathF.PI / 180f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject != avtoCollider) return;
        var race = Race;
        if (race.soundOn == 1) GetComponent<AudioSource>()?.PlayOneShot(coinSound, 1f);
        Taken?.Invoke();
        race.bonusCoins += Value;
        objectCoins.SetActive(false);
        colComp.Enabled = false;
    }
}
