/*
 * Lets the preference store tests break one chosen file operation while the rest go to the real
 * file system.
 */
namespace Skyhop.Platform.Tests;

public enum FileFault { None, HalfWrittenTemporary, BeforeRename, MoveAside }

/// <summary>The real file system, except that one chosen step fails the way a crash or full disk would.</summary>
internal sealed class FaultyFileSystem : IPreferenceFileSystem
{
    /// <summary>
    /// Can be changed between calls, so a test can open a store normally, make one save fail and
    /// then let the next succeed.
    /// </summary>
    public FileFault FailAt { get; set; }

    public byte[]? ReadAll(string path) => PreferenceFileSystem.Instance.ReadAll(path);

    public void WriteDurably(string path, byte[] content)
    {
        if (FailAt != FileFault.HalfWrittenTemporary)
        {
            PreferenceFileSystem.Instance.WriteDurably(path, content);
            return;
        }
        // Half the content really lands on disk before the exception; 5 bytes would leave 2.
        PreferenceFileSystem.Instance.WriteDurably(path, content[..(content.Length / 2)]);
        throw new IOException("No space left on device");
    }

    public void Replace(string source, string destination)
    {
        // Throws before touching either file, so the finished source stays beside the old
        // destination.
        if (FailAt == FileFault.BeforeRename) throw new IOException("simulated crash before the rename");
        PreferenceFileSystem.Instance.Replace(source, destination);
    }

    public void Move(string source, string destination)
    {
        // This exception type is not an IOException, so a handler for that type alone would miss
        // it.
        if (FailAt == FileFault.MoveAside) throw new UnauthorizedAccessException("Access to the path is denied.");
        PreferenceFileSystem.Instance.Move(source, destination);
    }

    public bool Exists(string path) => PreferenceFileSystem.Instance.Exists(path);
}
