using StuntTracks.Game.State;

namespace StuntTracks.Game.Ads;

/// <summary>The more-games button's press handler: opens the advertising service's offer wall.</summary>
public sealed class MyMoreGames : GameBehaviour
{
    public override void OnPress() => Host.Advertising.ShowOfferWall();
}
