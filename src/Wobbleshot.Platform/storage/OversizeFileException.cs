namespace Wobbleshot.Platform.Storage;

/// <summary>A file from outside the game that is larger than any the game writes or ships, so it is not read.</summary>
public sealed class OversizeFileException : IOException
{
    public OversizeFileException(string name, long length)
        : base($"{name} is {length} bytes, more than the {OutsideFiles.MaxBytes} such a file may have")
    {
    }

    public OversizeFileException()
    {
    }

    public OversizeFileException(string message)
        : base(message)
    {
    }

    public OversizeFileException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
