namespace Skyhop.Platform.Raylib;

/// <summary>An entry of a GPU cache, stamped with the last frame that used it; pinned entries are never idle.</summary>
internal abstract class FrameStamped
{
    public long LastUsedFrame;
    public bool Pinned;
}

/// <summary>
/// The GPU caches' frame count and their rule for letting go: a copy nobody used for 300 frames
/// (a scene change, say) is released unless pinned; they are looked for once every 60 frames.
/// </summary>
internal sealed class IdleClock
{
    private const int CheckEveryFrames = 60;
    private const int ReleaseAfterFrames = 300;

    public long Frame { get; private set; }

    /// <summary>Counts a frame; true when this frame looks for idle copies.</summary>
    public bool Tick() => ++Frame % CheckEveryFrames == 0;

    /// <summary>Adds the keys of the entries nobody used for too long.</summary>
    public void CollectIdle<TKey, TEntry>(Dictionary<TKey, TEntry> entries, List<TKey> idle)
        where TKey : notnull where TEntry : FrameStamped
    {
        foreach (var pair in entries)
            if (!pair.Value.Pinned && Frame - pair.Value.LastUsedFrame > ReleaseAfterFrames) idle.Add(pair.Key);
    }
}
