using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Desktop.Robustness;

/// <summary>
/// Saves both documents every frame, for runs that are killed at random moments: each frame the wallet's
/// gold and score go up by one together and the selected character index takes the same value, so that a
/// file read back after a kill shows whether it is whole (gold equals score) and how old it is. The wallet
/// is saved before the user document, so the user document is the same count or one behind.
/// </summary>
public sealed class SaveLoop : Component
{
    public const string ObjectName = "SaveLoop";

    /// <summary>The line printed once the documents are loaded and the first save is about to happen.</summary>
    public const string StartedLine = "save-loop: started";

    private TextWriter? m_output;

    public static SaveLoop Build(TextWriter output)
    {
        var loop = new SceneObject(ObjectName).AddComponent<SaveLoop>();
        loop.m_output = output;
        return loop;
    }

    public override void Start()
    {
        GameInfoMgr.Instance.LoadData();
        m_output?.WriteLine(StartedLine);
        m_output?.Flush();
    }

    public override void Update()
    {
        var info = GameInfoMgr.Instance;
        long next = info.gameData.getGold + 1;
        info.gameData.SetGold(next);
        info.gameData.SetScore(next);
        info.userData.SetSelectUserIdx((int)Math.Min(next, int.MaxValue));
        info.SaveData();
    }
}
