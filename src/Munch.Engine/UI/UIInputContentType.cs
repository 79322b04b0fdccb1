namespace Munch.Engine;

/// <summary>What an input field accepts.</summary>
public enum UIInputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>The digits 0 to 9 only.</summary>
    DigitsOnly,
}
