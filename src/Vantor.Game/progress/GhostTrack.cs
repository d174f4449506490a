namespace Vantor.Game;

/// <summary>A recorded run: poses sampled at a fixed rate from the moment the countdown starts.</summary>
public sealed class GhostTrack
{
    /// <summary>Samples per second: 20 keeps a turn smooth when interpolated and a level under a few kilobytes.</summary>
    public const int SampleRate = 20;

    /// <summary>Seconds between samples.</summary>
    public const float Interval = 1f / SampleRate;

    /// <summary>A track with room for <paramref name="capacity"/> samples, filled by <see cref="Add"/>.</summary>
    public GhostTrack(int capacity) => Samples = new GhostSample[Math.Max(1, capacity)];

    /// <summary>The samples; the first <see cref="Count"/> hold the run.</summary>
    public GhostSample[] Samples { get; }

    /// <summary>How many samples the run has.</summary>
    public int Count { get; private set; }

    /// <summary>The run's length in seconds.</summary>
    public float Duration => Count <= 1 ? 0 : (Count - 1) * Interval;

    /// <summary>Appends a sample; false when the track is full (the run went on longer than it was sized for).</summary>
    public bool Add(in GhostSample s)
    {
        if (Count >= Samples.Length) return false;
        Samples[Count++] = s;
        return true;
    }

    /// <summary>The pose at a time since the start, interpolated between the two samples around it (held at the ends).</summary>
    public void At(float seconds, out GhostSample pose)
    {
        if (Count == 0) { pose = default; return; }
        var f = Math.Max(0f, seconds) * SampleRate;
        var i = (int)f;
        if (i >= Count - 1) { pose = Samples[Count - 1]; return; }
        var t = f - i;
        ref readonly var a = ref Samples[i];
        ref readonly var b = ref Samples[i + 1];
        pose.VehiclePosition = Vector3.Lerp(a.VehiclePosition, b.VehiclePosition, t);
        pose.VehicleRotation = Quaternion.Slerp(a.VehicleRotation, b.VehicleRotation, t);
        pose.RobotPosition = Vector3.Lerp(a.RobotPosition, b.RobotPosition, t);
        pose.RobotRotation = Quaternion.Slerp(a.RobotRotation, b.RobotRotation, t);
        pose.RobotOnFoot = t < 0.5f ? a.RobotOnFoot : b.RobotOnFoot;
    }
}
