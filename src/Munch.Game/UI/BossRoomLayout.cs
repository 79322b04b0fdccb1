using System.Globalization;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The boss room's screen: a row of boss slots along the top, each with its name and have / have-not marks, and the back button at the bottom.</summary>
public static class BossRoomLayout
{
    public const string BossDlgName = "BossDlg";
    public const string BackButtonName = "BtnBossBack";

    /// <summary>The string key of the room's title.</summary>
    public const int TitleTextIdx = 145;

    /// <summary>The string key of the hint over the back button.</summary>
    public const int HintTextIdx = 147;

    /// <summary>The string key of the back button.</summary>
    public const int BackTextIdx = 146;

    private const float SlotWidth = 160f;

    /// <summary>The name of the slot that shows the boss of the monster table index.</summary>
    public static string SlotName(int _bossIdx) => string.Create(CultureInfo.InvariantCulture, $"BossSlot_{_bossIdx}");

    public static UIBossDlg Build()
    {
        var obj = new SceneObject(BossDlgName);
        var scope = obj.AddComponent<UIFocusScope>();
        var dlg = obj.AddComponent<UIBossDlg>();
        // the panel along the window's top and the back button at its bottom, so that the room shows between them
        var panel = UIStyle.AddPanel(obj.Transform, "Panel", new Vector2(0f, -10f), new Vector2(1180f, 200f));
        panel.Anchor = panel.Pivot = new Vector2(0.5f, 1f);
        UIStyle.AddText(panel.Transform, "Title", new Vector2(0f, 70f), TitleTextIdx, 36f);

        int[] bosses = UIBossDlg.BossIndices();
        var have = new SceneObject?[bosses.Length];
        var noHave = new SceneObject?[bosses.Length];
        float left = -0.5f * SlotWidth * (bosses.Length - 1);
        for (int i = 0; i < bosses.Length; i++)
        {
            var slot = UIStyle.AddImage(panel.Transform, SlotName(bosses[i]), new Vector2(left + (i * SlotWidth), -20f), new Vector2(SlotWidth - 16f, 110f), UIStyle.ButtonQuiet, 14f);
            slot.RaycastTarget = false;
            var name = UIStyle.AddLabel(slot.Transform, "Name", new Vector2(0f, -30f), Munch.Game.Tables.TableMgr.Instance.monsterTable?.GetRecord(bosses[i])?.GetName() ?? "", 20f);
            name.Size = new Vector2(SlotWidth - 24f, 40f);
            have[i] = AddMark(slot.Transform, "ImgHave", UIStyle.Gold);
            noHave[i] = AddMark(slot.Transform, "ImgNoHave", UIStyle.Shade);
        }
        dlg.bossIdx = bosses;
        dlg.imgHave = have;
        dlg.imgNoHave = noHave;
        dlg.btnBack = UIStyle.AddButton(obj.Transform, BackButtonName, new Vector2(0f, 20f), BackTextIdx, new Vector2(240f, 72f), UIStyle.ButtonQuiet);
        var backRect = dlg.btnBack.GetComponent<RectTransform>()!;
        backRect.Anchor = backRect.Pivot = new Vector2(0.5f, 0f);
        var hint = UIStyle.AddText(obj.Transform, "Hint", new Vector2(0f, 104f), HintTextIdx, 26f);
        hint.Anchor = hint.Pivot = new Vector2(0.5f, 0f);
        hint.Color = UIStyle.Outline;
        hint.Effect = UILabelEffect.Outline;
        hint.EffectColor = UIStyle.Panel;
        scope.DefaultSelection = dlg.btnBack;
        dlg.AwakeLogic();
        return dlg;
    }

    private static SceneObject AddMark(Transform parent, string name, Color color)
    {
        var mark = UIStyle.AddImage(parent, name, new Vector2(0f, 18f), new Vector2(56f, 56f), color, 28f);
        mark.OutlineWidth = 2f;
        mark.OutlineColor = UIStyle.Outline;
        mark.RaycastTarget = false;
        return mark.SceneObject;
    }
}
