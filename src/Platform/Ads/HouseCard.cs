namespace StuntTracks.Platform.Ads;

/// <summary>What the house advertising shows over the game.</summary>
public enum HouseCard { None, Interstitial, OfferWall }
