using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>The boss room, where the bosses eaten are shown. Like its dialog, it loads the tables and documents itself.</summary>
public static class BossScene
{
    public const string RoomObjectName = "BossRoom";

    public static void Build()
    {
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        SceneBasics.AddCamera();
        SceneBasics.AddLight();
        _ = new SceneObject(RoomObjectName);
        BossRoomLayout.Build();
    }
}
