/*
 * Writes samples to a wave file and reads them back. Write puts out a fixed 44-byte header and
 * then the samples, while Read walks the chunks, so it also copes with files that carry extra
 * ones. Both keep samples as floats around the range -1 to 1.
 */
using System.Text;

namespace MerryPlumPop.Workbench;

/// <summary>Mono 16-bit PCM wave files, the only kind the game's sound loader reads.</summary>
internal static class Wave
{
    /// <summary>
    /// These are shorts so that BinaryWriter picks its two-byte overload; as ints they would take
    /// four bytes each and shift the header.
    /// </summary>
    private const short Pcm = 1, Channels = 1, BytesPerSample = 2;

    public static long Write(string path, int sampleRate, float[] samples)
    {
        // The 36 is 4 for "WAVE", 24 for the format chunk with its heading and 8 for the data
        // heading. With 1000 samples the size field holds 2036 and the file has 2044 bytes.
        const int HeaderBytesAfterSize = 36, FormatBytes = 16;

        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytesAfterSize + samples.Length * BytesPerSample);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatBytes);
        writer.Write(Pcm);
        writer.Write(Channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * BytesPerSample);
        writer.Write(BytesPerSample);
        writer.Write((short)(BytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(samples.Length * BytesPerSample);
        // Clamping comes first, because a sample beyond 1 would not fit a short once scaled.
        foreach (var sample in samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return writer.BaseStream.Length;
    }

    public static (int SampleRate, float[] Samples) Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        var file = reader.BaseStream;
        if (Encoding.ASCII.GetString(reader.ReadBytes(4)) != "RIFF")
            throw new InvalidDataException($"{path} is not a wave file");
        file.Position = "RIFF....WAVE".Length;
        var sampleRate = 0;
        while (file.Position + 8 <= file.Length)
        {
            var (chunk, length) = (Encoding.ASCII.GetString(reader.ReadBytes(4)), reader.ReadInt32());
            var start = file.Position;
            if (chunk == "fmt ")
            {
                var (format, channels) = (reader.ReadInt16(), reader.ReadInt16());
                sampleRate = reader.ReadInt32();
                // Skips the byte rate (4) and block size (2) to reach the bits per sample.
                file.Position += 6;
                if (format != Pcm || channels != Channels || reader.ReadInt16() != BytesPerSample * 8)
                    throw new InvalidDataException($"{path} is not mono 16-bit PCM");
            }
            else if (chunk == "data")
            {
                var samples = new float[length / BytesPerSample];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = reader.ReadInt16() / 32768f;
                return (sampleRate, samples);
            }
            // Counts from the chunk's start, however much of it was read. Chunks are padded to an
            // even length, so one of 5 bytes takes up 6.
            file.Position = start + length + length % 2;
        }
        throw new InvalidDataException($"{path} has no samples");
    }
}
