namespace Skyhop.Platform;

/// <summary>The few file operations the store needs, so tests can make any of them fail.</summary>
internal interface IPreferenceFileSystem
{
    /// <summary>The whole file, or null when there is none; a file above <see cref="PreferenceFileSystem.MaxFileBytes"/> throws <see cref="IOException"/>.</summary>
    byte[]? ReadAll(string path);

    /// <summary>Creates or truncates the file (and its folder), writes it and flushes it to the disk.</summary>
    void WriteDurably(string path, byte[] content);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file to a name that must not exist yet.</summary>
    void Move(string source, string destination);

    bool Exists(string path);
}

internal sealed class PreferenceFileSystem : IPreferenceFileSystem
{
    public static readonly PreferenceFileSystem Instance = new();

    /// <summary>
    /// A real store holds a few kilobytes. Anything far larger is not one of ours, and reading it
    /// whole could take all the memory, so it is refused before a byte is read.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    public byte[]? ReadAll(string path)
    {
        if (!File.Exists(path)) return null;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
            throw new IOException($"it is {stream.Length / (1 << 20)} MB, far larger than a preference file can be");
        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    public void WriteDurably(string path, byte[] content)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
