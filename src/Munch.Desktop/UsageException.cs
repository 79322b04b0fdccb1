namespace Munch.Desktop;

/// <summary>A command line that cannot be run: the message is the one line shown to the user.</summary>
public sealed class UsageException(string message) : Exception(message);
