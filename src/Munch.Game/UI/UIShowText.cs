using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>A label that fills itself from the string table, in the current language, when it starts.</summary>
public sealed class UIShowText : Component
{
    /// <summary>The label; the one on this object when not set.</summary>
    public UILabel? textDest;

    /// <summary>The string table key.</summary>
    public int tableIdx;

    public override void Awake() => textDest ??= GetComponent<UILabel>();

    public override void Start() => ResetText();

    public void ResetText()
    {
        if (textDest.Exists())
        {
            textDest.Text = UIStyle.Text(tableIdx);
        }
    }
}
