using System.IO.Compression;

namespace Vantor.Game;

/// <summary>Packs a ghost track into a short text for the records file, and back.</summary>
/// <remarks>
/// Positions are kept to the centimetre and rotations to 1/32767 per quaternion component; each value is stored as the
/// difference from a straight-line guess made from the two samples before (near zero for smooth motion), as
/// variable-length integers, then deflated.
/// A 40-second run packs into a few kilobytes.
/// </remarks>
public static class GhostCodec
{
    private const byte Magic = (byte)'G';
    private const byte Version = 1;
    private const int Channels = 15;

    // Centimetres: well inside the 0.1 m a ghost may be off by, and ±21 km of room in an int.
    private const float PositionScale = 100f;
    private const float RotationScale = 32767f;

    // Ten minutes at 20 samples a second is longer than any level's countdown.
    private const int MaxSamples = 10 * 60 * GhostTrack.SampleRate;

    /// <summary>The track as base64 text.</summary>
    public static string Encode(GhostTrack track)
    {
        using var raw = new MemoryStream();
        using (var z = new DeflateStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            z.WriteByte(Magic);
            z.WriteByte(Version);
            WriteVarint(z, (uint)track.Count);
            Span<int> previous = stackalloc int[Channels];
            Span<int> before = stackalloc int[Channels];
            Span<int> current = stackalloc int[Channels];
            previous.Clear();
            before.Clear();
            var lastVehicle = Quaternion.Identity;
            var lastRobot = Quaternion.Identity;
            for (var i = 0; i < track.Count; i++)
            {
                ref readonly var s = ref track.Samples[i];
                // The same rotation has two quaternions; keep each next to the one before so the changes stay small.
                var vr = Near(s.VehicleRotation, lastVehicle);
                var rr = Near(s.RobotRotation, lastRobot);
                lastVehicle = vr;
                lastRobot = rr;
                Quantize(s.VehiclePosition, vr, s.RobotPosition, rr, s.RobotOnFoot, current);
                for (var c = 0; c < Channels; c++)
                {
                    WriteVarint(z, ZigZag(current[c] - Guess(previous[c], before[c], i)));
                    before[c] = previous[c];
                    previous[c] = current[c];
                }
            }
        }
        return Convert.ToBase64String(raw.GetBuffer(), 0, (int)raw.Length);
    }

    /// <summary>The track packed in <paramref name="text"/>, or null when the text is not a ghost of this game.</summary>
    public static GhostTrack? Decode(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text);
            using var z = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
            if (z.ReadByte() != Magic || z.ReadByte() != Version) return null;
            var count = ReadVarint(z);
            if (count > MaxSamples) return null;
            var track = new GhostTrack((int)count);
            Span<int> value = stackalloc int[Channels];
            Span<int> before = stackalloc int[Channels];
            value.Clear();
            before.Clear();
            for (var i = 0; i < count; i++)
            {
                for (var c = 0; c < Channels; c++)
                {
                    var v = Guess(value[c], before[c], i) + UnZigZag(ReadVarint(z));
                    before[c] = value[c];
                    value[c] = v;
                }
                track.Add(Restore(value));
            }
            return track;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException or OverflowException)
        {
            return null;
        }
    }

    // The next value carried on in a straight line from the last two; the first two samples guess only the last value.
    private static int Guess(int previous, int before, int index) => index < 2 ? previous : 2 * previous - before;

    private static Quaternion Near(Quaternion q, Quaternion reference) =>
        Quaternion.Dot(q, reference) < 0 ? new Quaternion(-q.X, -q.Y, -q.Z, -q.W) : q;

    private static void Quantize(Vector3 vp, Quaternion vr, Vector3 rp, Quaternion rr, bool onFoot, Span<int> into)
    {
        into[0] = Cm(vp.X); into[1] = Cm(vp.Y); into[2] = Cm(vp.Z);
        into[3] = Unit(vr.X); into[4] = Unit(vr.Y); into[5] = Unit(vr.Z); into[6] = Unit(vr.W);
        into[7] = Cm(rp.X); into[8] = Cm(rp.Y); into[9] = Cm(rp.Z);
        into[10] = Unit(rr.X); into[11] = Unit(rr.Y); into[12] = Unit(rr.Z); into[13] = Unit(rr.W);
        into[14] = onFoot ? 1 : 0;
    }

    private static GhostSample Restore(ReadOnlySpan<int> v) => new()
    {
        VehiclePosition = new Vector3(v[0], v[1], v[2]) / PositionScale,
        VehicleRotation = Rotation(v[3], v[4], v[5], v[6]),
        RobotPosition = new Vector3(v[7], v[8], v[9]) / PositionScale,
        RobotRotation = Rotation(v[10], v[11], v[12], v[13]),
        RobotOnFoot = v[14] != 0,
    };

    // Quantizing keeps the direction, not the length: normalizing undoes the scale (a zero quaternion is a damaged one).
    private static Quaternion Rotation(int x, int y, int z, int w) =>
        x == 0 && y == 0 && z == 0 && w == 0 ? Quaternion.Identity : Quaternion.Normalize(new Quaternion(x, y, z, w));

    private static int Cm(float metres) => (int)MathF.Round(Math.Clamp(metres, -2e7f, 2e7f) * PositionScale);

    private static int Unit(float component) => (int)MathF.Round(Math.Clamp(component, -1f, 1f) * RotationScale);

    private static uint ZigZag(int v) => (uint)((v << 1) ^ (v >> 31));

    private static int UnZigZag(uint v) => (int)(v >> 1) ^ -(int)(v & 1);

    private static void WriteVarint(Stream s, uint v)
    {
        while (v >= 0x80) { s.WriteByte((byte)(v | 0x80)); v >>= 7; }
        s.WriteByte((byte)v);
    }

    private static uint ReadVarint(Stream s)
    {
        uint v = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = s.ReadByte();
            if (b < 0) throw new EndOfStreamException();
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new InvalidDataException("a number in the ghost is too long");
    }
}
