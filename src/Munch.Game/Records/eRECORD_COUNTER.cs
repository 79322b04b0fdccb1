namespace Munch.Game.Records;

/// <summary>The lifetime figures the achievements count up, each saved under its name in the records document.</summary>
public enum eRECORD_COUNTER
{
    bites = 0,
    runs = 1,
    best_level = 2,
    portal_trips = 3,
    best_chain = 4,
    best_life_seconds = 5,
    bosses = 6,
    characters_bought = 7,
    coupons = 8,
}
