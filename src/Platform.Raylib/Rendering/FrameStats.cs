/*
 * Adds up stopwatch ticks, allocated bytes and counters, and turns them into averages only when a
 * property is read. BeginFrame and EndFrame bracket a frame; in between, callers take a stamp from
 * RaylibBegin and hand it to RaylibEnd or AudioEnd, which add the elapsed span to their total.
 */
using System.Diagnostics;

namespace Skyhop.Platform.Raylib;

/// <summary>
/// Where a frame's time goes: inside raylib's calls (drawing, uploads, buffer swap), inside its
/// audio calls (feeding the stream), and our own code; plus managed allocations. Accumulated over frames; the window reports the averages.
/// </summary>
public sealed class FrameStats
{
    private long _raylibTicks, _audioTicks, _frameTicks, _allocatedBytes;
    private long _frameStart, _allocatedAtStart;

    public int Frames { get; private set; }
    public int DrawCalls { get; internal set; }
    public long Triangles { get; internal set; }
    public int MeshUploads { get; internal set; }
    public int MeshUpdates { get; internal set; }

    /// <summary>
    /// The 1000.0 keeps the division in floating point: at a frequency of 10,000,000, 1,000,000
    /// ticks over 10 frames are 100 ms, so 10 ms a frame.
    /// </summary>
    public double RaylibMillisecondsPerFrame => Frames == 0 ? 0 : _raylibTicks * 1000.0 / Stopwatch.Frequency / Frames;
    public double FrameMillisecondsPerFrame => Frames == 0 ? 0 : _frameTicks * 1000.0 / Stopwatch.Frequency / Frames;
    public double AudioMillisecondsPerFrame => Frames == 0 ? 0 : _audioTicks * 1000.0 / Stopwatch.Frequency / Frames;
    /// <summary>
    /// A remainder: raylib and audio spans must lie inside the frame and not overlap, or time is
    /// subtracted twice.
    /// </summary>
    public double OurMillisecondsPerFrame => FrameMillisecondsPerFrame - RaylibMillisecondsPerFrame - AudioMillisecondsPerFrame;
    public double AllocatedBytesPerFrame => Frames == 0 ? 0 : (double)_allocatedBytes / Frames;
    public double DrawCallsPerFrame => Frames == 0 ? 0 : (double)DrawCalls / Frames;
    public double TrianglesPerFrame => Frames == 0 ? 0 : (double)Triangles / Frames;

    /// <summary>Forgets what was measured so far (after the warm-up frames).</summary>
    public void Reset()
    {
        // The start stamps stay, so call this between frames; mid-frame, EndFrame would still add
        // the whole frame.
        _raylibTicks = _audioTicks = _frameTicks = _allocatedBytes = 0;
        Frames = DrawCalls = MeshUploads = MeshUpdates = 0;
        Triangles = 0;
    }

    internal void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        // The counter is per thread, so EndFrame must run on the same thread as BeginFrame.
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    internal void EndFrame()
    {
        _frameTicks += Stopwatch.GetTimestamp() - _frameStart;
        _allocatedBytes += GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        Frames++;
    }

    internal long RaylibBegin() => Stopwatch.GetTimestamp();

    internal void RaylibEnd(long start) => _raylibTicks += Stopwatch.GetTimestamp() - start;

    internal void AudioEnd(long start) => _audioTicks += Stopwatch.GetTimestamp() - start;

    /// <summary>
    /// The 1e-6 floor avoids dividing by zero before a frame is counted.
    /// </summary>
    public override string ToString() =>
        $"{Frames} frames: {FrameMillisecondsPerFrame:F2} ms a frame ({1000.0 / Math.Max(FrameMillisecondsPerFrame, 1e-6):F0} fps), " +
        $"raylib {RaylibMillisecondsPerFrame:F2} ms, audio {AudioMillisecondsPerFrame:F2} ms, ours {OurMillisecondsPerFrame:F2} ms, " +
        $"{DrawCallsPerFrame:F0} draw calls, {TrianglesPerFrame:F0} triangles, {AllocatedBytesPerFrame:F0} bytes allocated a frame";
}
