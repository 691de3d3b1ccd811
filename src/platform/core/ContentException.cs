namespace DozerDuo.Platform;

/// <summary>Bad content: the message names the file, the object path and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
}
