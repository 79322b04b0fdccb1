namespace Munch.Authoring;

/// <summary>A fault in the data that stops the tool; its message is the one line the tool prints.</summary>
public sealed class AuthoringException : Exception
{
    public AuthoringException()
    {
    }

    public AuthoringException(string message)
        : base(message)
    {
    }

    public AuthoringException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
