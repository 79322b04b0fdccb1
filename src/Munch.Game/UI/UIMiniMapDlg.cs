using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The boss marker: while the stage boss is far from the creature a marker on a circle round the screen's
/// centre points toward it, as the camera sees the ground; near the boss, or with the boss on screen, it hides.
/// </summary>
public class UIMiniMapDlg : UIDlgActiveBase
{
    /// <summary>The boss is near within this many times the creature's size.</summary>
    public const float NearSizes = 5f;

    public const string MarkerPath = "ui/miniMob";

    /// <summary>World to marker units; x is also the marker circle's radius.</summary>
    public Vector2 ratio = new(0.1f, 0.1f);

    public SceneObject? imgPlayer;

    private readonly List<UIMiniMapEntity> m_MiniMapEntityList = [];

    public IReadOnlyList<UIMiniMapEntity> getMiniMapEntityList => m_MiniMapEntityList;

    public override void Open()
    {
        base.Open();
        // a marker of the world: under the play screen's panels, not over them as an opened dialog goes
        UICanvas.SendToBack(Transform);
        DeleteMiniMapEntityList();
    }

    public override void Close()
    {
        base.Close();
        DeleteMiniMapEntityList();
    }

    public void AddMiniMapEntity(EntityBase? _entity)
    {
        if (!_entity.Exists() || Resources.Instantiate(MarkerPath, Transform) is not { } marker)
        {
            return;
        }
        m_MiniMapEntityList.Add(new UIMiniMapEntity(_entity, marker));
    }

    public void DeleteMiniMapEntityList()
    {
        foreach (var item in m_MiniMapEntityList)
        {
            EngineObject.Destroy(item.m_img);
        }
        m_MiniMapEntityList.Clear();
    }

    public void ResetPlayerLevelUp()
    {
    }

    public override void UpdateLogic()
    {
        var boss = GameLogicMgr.Instance.getBossEntity;
        var player = GameLogicMgr.Instance.getPlayer;
        var camera = Camera.Main;
        if (boss is null || player is null || camera is null)
        {
            return;
        }
        var offset = boss.Transform.Position - player.Transform.Position;
        float size = player.getModel?.getSize ?? 0f;
        // the boss in sight needs no pointer to it
        if (offset.Length() < NearSizes * size || IsOnScreen(camera, boss.Transform.Position))
        {
            if (imgPlayer.Exists() && imgPlayer.ActiveSelf)
            {
                imgPlayer.SetActive(false);
            }
            return;
        }
        if (imgPlayer.Exists())
        {
            if (!imgPlayer.ActiveSelf)
            {
                imgPlayer.SetActive(true);
            }
            var v = Vector3.Transform(offset, Quaternion.Inverse(camera.Transform.Rotation));
            var flat = new Vector2(v.X, v.Z);
            var direction = flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.UnitY;
            imgPlayer.Transform.LocalPosition = new Vector3(direction * ratio.X, 0f);
        }
        for (int i = m_MiniMapEntityList.Count - 1; i >= 0; i--)
        {
            var item = m_MiniMapEntityList[i];
            if (!item.m_entity.Exists())
            {
                EngineObject.Destroy(item.m_img);
                m_MiniMapEntityList.RemoveAt(i);
                continue;
            }
            var pos = item.m_entity.Transform.Position;
            item.m_img.Transform.LocalPosition = new Vector3(ratio.X * pos.X, ratio.Y * pos.Z, 0f);
        }
    }

    private static bool IsOnScreen(Camera _camera, Vector3 _position)
    {
        var v = _camera.WorldToViewportPoint(_position);
        return (v.Z > 0f || _camera.Orthographic) && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
    }
}
