using System.Buffers.Binary;

namespace Skyhop.Platform;

/// <summary>
/// Reads RIFF WAVE files into clips: integer PCM of 8, 16, 24 or 32 bits or 32-bit float, any
/// channel count (mixed down to mono), at the file's own sample rate.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Loads a file; the clip is named after the file without its extension.</summary>
    /// <exception cref="InvalidDataException">The file is not a WAVE file this reader understands.</exception>
    public static AudioClip Load(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Decodes the bytes of a whole WAVE file.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAVE file this reader understands.</exception>
    public static AudioClip Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !HasId(file, 0, "RIFF") || !HasId(file, 8, "WAVE"))
            throw new InvalidDataException($"{name}: not a RIFF WAVE file.");

        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(file[(offset + 4)..]);
            int body = offset + 8;
            if (size < 0 || body + size > file.Length) size = file.Length - body; // a truncated last chunk
            var chunk = file.Slice(body, size);
            if (HasId(file, offset, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // Extensible files keep the real format code at the start of their sub-format.
                if (format == FormatExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (HasId(file, offset, "data"))
            {
                if (channels == 0) throw new InvalidDataException($"{name}: data before its format.");
                return new AudioClip(name, Decode(chunk, format, channels, bits, name), sampleRate);
            }
            offset = body + size + (size & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException($"{name}: no sample data.");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, int channels, int bits, string name)
    {
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw new InvalidDataException($"{name}: format {format} with {bits} bits is not supported.");

        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        int frames = data.Length / frameBytes;
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
                sum += Sample(data.Slice(f * frameBytes + c * bytesPerSample, bytesPerSample), format, bits);
            samples[f] = sum / channels;
        }
        return samples;
    }

    private static float Sample(ReadOnlySpan<byte> b, ushort format, int bits) => bits switch
    {
        8 => (b[0] - 128) / 128f, // 8-bit PCM is unsigned
        16 => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
        24 => ((b[0] | (b[1] << 8) | (b[2] << 16)) << 8 >> 8) / 8388608f,
        _ => format == FormatFloat ? BinaryPrimitives.ReadSingleLittleEndian(b) : BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
    };

    private static bool HasId(ReadOnlySpan<byte> file, int at, string id) =>
        file[at] == id[0] && file[at + 1] == id[1] && file[at + 2] == id[2] && file[at + 3] == id[3];
}
