using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// Makes the floating entity panels and their numbers: the templates build a panel or a number under a
/// parent, and the interface camera places them.
/// </summary>
public class UIPanelMgr : MonoSingletonBase<UIPanelMgr>
{
    public enum eTEXT_STATE
    {
        damage = 0,
        heal = 1,
    }

    public UICamera? uiCamera;

    /// <summary>Builds an entity panel under the given parent.</summary>
    public Func<Transform, UIPanelEntity>? pannel;

    /// <summary>Builds a damage number under the given parent.</summary>
    public Func<Transform, UIPanelText>? damage;

    /// <summary>Builds a heal number under the given parent.</summary>
    public Func<Transform, UIPanelText>? heal;

    /// <summary>The shortest interval between two numbers of a queue, in seconds.</summary>
    public float hudShowTime = 0.5f;

    public void Clear()
    {
    }
}
