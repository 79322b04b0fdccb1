using Munch.Game.Save;

namespace Munch.Game.Core;

/// <summary>
/// Owner of the saved documents (the wallet "game_Data_1", the user document "userdata_100" and the records
/// "records_1", which the records owner writes), of the
/// run's restart count and of the deployment settings read from the "settings" resource.
/// </summary>
public sealed class GameInfoMgr : XcSingleton<GameInfoMgr>
{
    public bool m_isLoaded;
    public GameDataManagement gameData;
    public UserManagement userData;
    public RecordsManagement records;

    /// <summary>Result screens shown since the player last started from the main menu or the shop; not saved.</summary>
    public int m_reStartCount;

    private GameSettings? m_settings;

    public GameInfoMgr()
    {
        gameData = new GameDataManagement();
        userData = new UserManagement();
        records = new RecordsManagement();
    }

    public int getReStartCount
    {
        get => m_reStartCount;
        set => m_reStartCount = value;
    }

    public bool isReStart => m_reStartCount > 0;

    /// <summary>The deployment settings, read on first use; empty values when the resource is missing or damaged.</summary>
    public GameSettings Settings => m_settings ??= GameSettings.Load();

    /// <summary>Reads the documents once per process; a missing or damaged file gives that document's backup, then its defaults.</summary>
    public void LoadData()
    {
        if (m_isLoaded)
        {
            return;
        }
        gameData.LoadFile();
        userData.LoadFile();
        records.LoadFile();
        m_isLoaded = true;
    }

    /// <summary>Saves the wallet, then the user document; false when either could not be written (its old file stays).</summary>
    public bool SaveData()
    {
        bool wallet = gameData.SaveFile();
        bool user = userData.SaveFile();
        return wallet && user;
    }

    /// <summary>This game's store page.</summary>
    public string GetReviewURL() => Settings.ReviewUrl;

    /// <summary>The store page of the maker's other game.</summary>
    public string GetKestruneReviewURL() => Settings.KestruneReviewUrl;

    /// <summary>The video-ad network's game id.</summary>
    public string GetAdsKey() => Settings.AdsGameId;

    public string GetLeaderboard() => Settings.LeaderboardId;

    /// <summary>The banner ad unit id.</summary>
    public string GetBannerIdx() => Settings.BannerId;

    /// <summary>The full-screen ad unit id.</summary>
    public string GetFrontIdx() => Settings.FrontId;
}
