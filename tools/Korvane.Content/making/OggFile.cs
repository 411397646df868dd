using OggVorbisEncoder;

namespace Korvane.ContentMaker;

public static class OggFile
{
    /// <summary>The encoder drops this many frames at the start, so it is given silence to drop.</summary>
    const int DroppedFrames = 1024;

    /// <summary>As high as it can go: from 0.6 up, this encoder garbles every held note.</summary>
    const float Quality = 0.59f;

    const int FramesAtOnce = 1024;

    /// <summary>Any number would do; a fixed one gives the same bytes every time.</summary>
    const int StreamSerial = 1;

    /// <summary>Decodes to as many frames as the signal has, each in its place.</summary>
    public static byte[] Encode(Signal signal)
    {
        var info = VorbisInfo.InitVariableBitRate(AudioClip.Channels, Signal.Rate, Quality);
        var (stream, file) = (new OggStream(StreamSerial), new MemoryStream());
        void WritePages(bool evenIfNotFull)
        {
            while (stream.PageOut(out var page, evenIfNotFull))
            {
                file.Write(page.Header);
                file.Write(page.Body);
            }
        }

        stream.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        stream.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(new Comments()));
        stream.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        WritePages(evenIfNotFull: true);

        var encoder = ProcessingState.Create(info);
        void WritePackets()
        {
            while (!stream.Finished && encoder.PacketOut(out var packet))
            {
                stream.PacketIn(packet);
                WritePages(evenIfNotFull: false);
            }
        }

        var lead = new float[DroppedFrames];
        float[][] channels = [[.. lead, .. signal.Left], [.. lead, .. signal.Right]];
        for (var frame = 0; frame < channels[0].Length; frame += FramesAtOnce)
        {
            encoder.WriteData(channels, Math.Min(FramesAtOnce, channels[0].Length - frame), frame);
            WritePackets();
        }

        encoder.WriteEndOfStream();
        WritePackets();
        WritePages(evenIfNotFull: true);
        return file.ToArray();
    }
}
