namespace Munch.Game.Stage;

/// <summary>What the result tells of the life that just ended: what took the creature and how far it got.</summary>
public readonly record struct RunCard(
    eDEATH_CAUSE cause,
    int monsterIdx,
    eKILL_ZONE zone,
    float seconds,
    int bites,
    int topLevel,
    long goldBanked,
    long bestScore,
    bool isNewBest);
