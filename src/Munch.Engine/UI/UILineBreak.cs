namespace Munch.Engine;

/// <summary>Whether a wrapped line may end between two characters.</summary>
public enum UILineBreak
{
    /// <summary>Not here: before a space or closing punctuation, after an opening bracket.</summary>
    Never,

    /// <summary>Inside a word (or a spaced Japanese phrase): only when a line has no better place, since the word is wider than the line.</summary>
    LastResort,

    /// <summary>After a space, or between characters of scripts written without spaces.</summary>
    Allowed,
}
