namespace Munch.Game.Services;

/// <summary>The kind given with a rewarded-video request; recorded only, the payment is fixed.</summary>
public enum eREWARD_TYPE
{
    heart = 0,
    cat = 1,
    rareUp = 2,
}
