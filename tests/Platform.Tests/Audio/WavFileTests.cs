/*
 * Checks the WAVE reader against small files built in memory and against the radio messages in the
 * repository. Wave writes the header and chunks, and Int16s packs the sample values, so each test
 * states only the format and data it cares about. The reader has to turn them into mono samples
 * from -1 to 1, or throw InvalidDataException.
 */
using System.Buffers.Binary;

namespace Skyhop.Platform.Tests;

public sealed class WavFileTests
{
    // A minimal WAVE file: optional extra chunk before the format, then the samples.
    private static byte[] Wave(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool junkFirst = false)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // The RIFF size isn't known yet. It is filled in at the end as the total length less the 8
        // bytes of tag and size.
        w.Write(0);
        w.Write("WAVE"u8);
        if (junkFirst)
        {
            w.Write("LIST"u8);
            // The size says 3 but four bytes follow, since chunks are padded to an even length. A
            // reader that skips only three would miss the format chunk.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = s.ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] Int16s(params short[] values)
    {
        var b = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), values[i]);
        return b;
    }

    [Fact]
    public void Sixteen_bit_mono_keeps_its_rate_and_scales_to_minus_one_one()
    {
        var clip = WavFile.Read(Wave(1, 1, 8000, 16, Int16s(0, 16384, -32768, 32767), junkFirst: true), "radio");
        Assert.Equal("radio", clip.Name);
        Assert.Equal(8000, clip.SampleRate);
        // Samples are divided by 32768, so -32768 gives exactly -1 while 32767 stays just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767f / 32768f }, clip.Samples);
    }

    [Fact]
    public void Stereo_is_mixed_down_and_other_sample_formats_decode()
    {
        // Each left and right pair is averaged: 0.5 and 0 give 0.25.
        Assert.Equal(new[] { 0.25f, -0.5f }, WavFile.Read(Wave(1, 2, 44100, 16, Int16s(16384, 0, -16384, -16384)), "s").Samples);
        // Eight-bit samples are unsigned with 128 as silence, so 192 gives 64 / 128 = 0.5.
        Assert.Equal(new[] { 0f, -1f, 0.5f }, WavFile.Read(Wave(1, 1, 8000, 8, new byte[] { 128, 0, 192 }), "u8").Samples);
        var floats = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(floats, 0.75f);
        BinaryPrimitives.WriteSingleLittleEndian(floats.AsSpan(4), -0.125f);
        Assert.Equal(new[] { 0.75f, -0.125f }, WavFile.Read(Wave(3, 1, 8000, 32, floats), "f").Samples);
        // The low byte comes first, so this is 0xC00000. It must be read as a negative 24-bit
        // number, -4194304 / 8388608.
        Assert.Equal(new[] { -0.5f }, WavFile.Read(Wave(1, 1, 8000, 24, new byte[] { 0, 0, 0xC0 }), "24").Samples);
    }

    [Fact]
    public void Files_that_are_not_understood_throw_invalid_data()
    {
        Assert.Throws<InvalidDataException>(() => WavFile.Read("not a wave file"u8, "x"));
        // Format 2 is ADPCM, a compressed format the reader refuses.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(Wave(2, 1, 8000, 4, new byte[4]), "adpcm"));
        // The RIFF header takes 12 bytes and the format chunk 24, so cutting at 36 leaves out the
        // data chunk entirely.
        var noData = Wave(1, 1, 8000, 16, Array.Empty<byte>())[..36];
        Assert.Throws<InvalidDataException>(() => WavFile.Read(noData, "empty"));
    }

    [Fact]
    public void The_committed_radio_messages_load_as_short_mono_clips()
    {
        string folder = Path.Combine(RepositoryRoot(), "assets", "audio", "radio");
        var files = Directory.GetFiles(folder, "*.wav");
        // The lower bound also keeps the loop from passing on an empty folder.
        Assert.InRange(files.Length, 6, 10);
        foreach (var file in files)
        {
            var clip = WavFile.Load(file);
            Assert.Equal(8000, clip.SampleRate);
            Assert.InRange(clip.Length, 1f, 8f);
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.3f);
        }
    }

    private static string RepositoryRoot()
    {
        // Tests run from a build output folder, so this climbs until a folder holds Skyhop.slnx.
        // Above the drive root the parent is null, which ends the loop and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Skyhop.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Skyhop.slnx not found above the test folder.");
    }
}
