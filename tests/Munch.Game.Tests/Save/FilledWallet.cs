/*
 * Supplies wallets for tests that compare many fields at once: the constants are both the input of
 * Create and the expected result, and since the numbers differ, two swapped fields show up as a
 * mismatch. Create only fills memory; a caller that needs the file must save it.
 */
using Munch.Game.Save;

namespace Munch.Game.Tests.Save;

/// <summary>A wallet with every saved field set to a distinct value, and those values for the assertions.</summary>
internal static class FilledWallet
{
    public const int PlayCount = 3;
    /// <summary>
    /// Beyond the int range (2147483647), so a narrowing to 32 bits on the way to the file would
    /// show.
    /// </summary>
    public const long Gold = 1234567890123;
    public const long Cash = 7;
    public const long Score = 55;
    public const long BaseScore = 99;
    public const int PlayTotalCount = 12;
    public const int EatZumbel = 4;
    public const int EatMushroom = 2;
    public const int EatGold = 1;
    public static readonly int[] Bosses = [101, 104];

    public static GameDataManagement Create()
    {
        var wallet = new GameDataManagement();
        wallet.SetPlayCount(PlayCount);
        wallet.SetGold(Gold);
        wallet.SetCash(Cash);
        wallet.SetScore(Score);
        wallet.SetBaseScore(BaseScore);
        wallet.play_total_count = PlayTotalCount;
        wallet.eat_zumbel = EatZumbel;
        wallet.eat_mushroom = EatMushroom;
        wallet.eat_gold = EatGold;
        foreach (int boss in Bosses)
        {
            wallet.AddBoss(boss);
        }
        return wallet;
    }
}
