namespace Munch.Game.Tables.Records;

/// <summary>The draw position of a weighted pick: r uniformly in [0, sum of weights), 0 when the sum is not positive.</summary>
internal static class WeightedDraw
{
    public static int Draw(Munch.Engine.GameRandom random, long weightSum)
    {
        ArgumentNullException.ThrowIfNull(random);
        return weightSum <= 0 ? 0 : random.Range(0, (int)Math.Min(weightSum, int.MaxValue));
    }
}
