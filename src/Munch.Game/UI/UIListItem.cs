using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The base of a list entry.</summary>
public class UIListItem : MonoBase
{
    public virtual void Reset()
    {
    }
}
