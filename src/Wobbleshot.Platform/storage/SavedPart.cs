namespace Wobbleshot.Platform.Storage;

/// <summary>One file of a <see cref="SaveSet"/>: where its content comes from and what its file on disk holds.</summary>
internal sealed class SavedPart
{
    public SavedPart(string name) => Name = name;

    public string Name { get; }

    public Func<byte[]>? Content { get; set; }

    /// <summary>The bytes of the file on disk when they are known to be good (read whole or written by us); null otherwise.</summary>
    public byte[]? OnDisk { get; set; }
}
