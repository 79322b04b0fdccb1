using Munch.Engine;

namespace Munch.Game.Services;

/// <summary>The base of a platform's ranking and cloud service: hooks that do nothing, and a player who is never logged in.</summary>
public class CloudBase : Component
{
    public virtual void Init()
    {
    }

    public virtual bool IsLogin() => false;

    public virtual void Login()
    {
    }

    public virtual void ShowRanking()
    {
    }

    public virtual void ShowAchievement()
    {
    }

    public virtual void SetScore(long _score) => _ = _score;

    public virtual void SetAchievement(string _achievement, float _percent) => _ = (_achievement, _percent);

    public virtual void LoadAchievements()
    {
    }

    public virtual void LoadScore()
    {
    }

    public virtual void LoadScoreList()
    {
    }

    public virtual void ReceivePlayerScore(long _rank, long _score) => _ = (_rank, _score);

    public virtual void WriteData()
    {
    }

    public virtual void ReadData()
    {
    }
}
