namespace Munch.Game.Services;

/// <summary>The reward a rewarded video reports when it has been watched: its kind and amount.</summary>
public sealed class HouseAdRewardEventArgs(string _type, int _amount) : EventArgs
{
    public string Type { get; } = _type;

    public int Amount { get; } = _amount;
}
