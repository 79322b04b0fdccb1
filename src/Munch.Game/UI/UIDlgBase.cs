using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The base of every dialog: open, close and reset, driven by its owner; it is created once with its scene.</summary>
public class UIDlgBase : MonoBase
{
    /// <summary>The dialog's own object is shown.</summary>
    public bool isOpenDlg => SceneObject.ActiveSelf;

    /// <summary>Base: puts the dialog into its opening state.</summary>
    public virtual void Open() => Reset();

    public virtual void Close()
    {
    }

    /// <summary>The dialog's opening state; subclasses set it up here.</summary>
    public virtual void Reset()
    {
    }
}
