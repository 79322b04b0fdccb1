using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// A dialog that shows and hides itself, and with it the objects of <see cref="childrenList"/>. Opening
/// brings it over the other interface, replays its opening tween and puts it on the canvas's back-key stack;
/// while it is the topmost consumer there, the back key reaches <see cref="OnBackKey"/>.
/// </summary>
public class UIDlgActiveBase : UIDlgBase
{
    /// <summary>Further objects shown and hidden with the dialog; may be empty or absent.</summary>
    public SceneObject?[]? childrenList;

    /// <summary>The tween the dialog's panel opens with; may be none.</summary>
    public UITweener? openTween;

    /// <summary>Whether the open dialog goes on the back-key stack; a widget inside another dialog leaves the key to that one.</summary>
    public bool takesBackKey = true;

    public override void Open()
    {
        Reset();
        SceneObject.SetActive(true);
        SetChildrenListActive(true);
        UICanvas.BringToFront(Transform);
        if (takesBackKey)
        {
            UICanvas.PushBackConsumer(this);
        }
        openTween.Replay();
    }

    public override void Close()
    {
        SceneObject.SetActive(false);
        SetChildrenListActive(false);
        UICanvas.RemoveBackConsumer(this);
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

    public override void UpdateLogic()
    {
        if (takesBackKey && UICanvas.TakeBack(this))
        {
            OnBackKey();
        }
    }

    /// <summary>The back key while this dialog is the topmost open one; nothing by default.</summary>
    public virtual void OnBackKey()
    {
    }

}
