namespace Munch.Engine;

/// <summary>What a label draws around its text to stand off busy backgrounds.</summary>
public enum UILabelEffect
{
    None,
    Outline,
    Shadow,
}
