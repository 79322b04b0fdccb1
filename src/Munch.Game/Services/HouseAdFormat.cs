namespace Munch.Game.Services;

/// <summary>The full-screen ad kinds of the house advertising platform.</summary>
public enum HouseAdFormat
{
    /// <summary>Shown between screens; it reports opening as soon as it is on screen.</summary>
    Interstitial = 0,

    /// <summary>A video that reports the reward once the player has watched it to the end.</summary>
    RewardedVideo = 1,
}
