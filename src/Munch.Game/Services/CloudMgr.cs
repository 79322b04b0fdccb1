using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Services;

/// <summary>
/// The cloud-service facade the main menu's ranking and achievement buttons call: one "CloudMgr" object
/// that survives scene loads, created on first use. No platform service is attached behind it: the ranking
/// and the achievements lead to the local records, which keep the runs and the unlocks themselves, and the
/// other operations return without effect.
/// </summary>
public sealed class CloudMgr : Component
{
    public const string ObjectName = "CloudMgr";

    private static CloudMgr? m_instance;

    /// <summary>The facade of the current runtime, created on first use.</summary>
    public static CloudMgr Instance
    {
        get
        {
            // A facade of an earlier runtime (a finished test) is not this runtime's.
            if (!m_instance.Exists() || m_instance.SceneObject.Runtime != Runtime.Current)
            {
                var obj = new SceneObject(ObjectName);
                SceneManager.KeepAcrossScenes(obj);
                m_instance = obj.AddComponent<CloudMgr>();
            }
            return m_instance;
        }
    }

    public void Init()
    {
    }

    public void Login()
    {
    }

    /// <summary>The local ranking over the main menu, when the menu is there.</summary>
    public void ShowRanking() => GameBaseSystem.Instance?.mainDlg?.OpenRanking();

    /// <summary>The local achievements over the main menu, when the menu is there.</summary>
    public void ShowAchievement() => GameBaseSystem.Instance?.mainDlg?.OpenAchievements();

    public void SaveData()
    {
    }

    public void LoadData()
    {
    }

    public void SetScore(int _score) => _ = _score;

    public void SetAchievemt(string _key, float _percent) => _ = (_key, _percent);

    public void GameResult()
    {
    }

    public void LoadAchievements()
    {
    }
}
