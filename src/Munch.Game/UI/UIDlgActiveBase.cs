using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>A dialog that shows and hides itself, and with it the objects of <see cref="childrenList"/>.</summary>
public class UIDlgActiveBase : UIDlgBase
{
    /// <summary>Further objects shown and hidden with the dialog; may be empty or absent.</summary>
    public SceneObject?[]? childrenList;

    public override void Open()
    {
        Reset();
        SceneObject.SetActive(true);
        SetChildrenListActive(true);
    }

    public override void Close()
    {
        SceneObject.SetActive(false);
        SetChildrenListActive(false);
    }

    /// <summary>Shows or hides each object of the list that exists.</summary>
    public virtual void SetChildrenListActive(bool _active)
    {
        if (childrenList is null)
        {
            return;
        }
        foreach (var child in childrenList)
        {
            if (child.Exists())
            {
                child.SetActive(_active);
            }
        }
    }
}
