/*
 * Exercises star ratings, the records file and the packed ghost tracks. Most record tests write
 * through one LevelRecords and then open a second on the same folder, so that what they check must
 * have come from disk. Others plant a damaged or newer file first and check what is logged, kept
 * or moved aside. Each works in its own TempDir, deleted when the test ends.
 */
using System.Text;

namespace Vantor.Game.Tests;

public class LevelRecordsTests
{
    /// <summary>
    /// Stars depend on (total - taken) / total: half or more gives 3, a quarter or more gives 2,
    /// anything less gives 1. So 25.5 of 50 leaves 49% and earns 2. A NaN time or a zero total
    /// earns 0, which no finished run with valid times does.
    /// </summary>
    [Theory]
    [InlineData(10f, 50f, 3)]   // 80% left
    [InlineData(25f, 50f, 3)]   // exactly half left
    [InlineData(25.5f, 50f, 2)]
    [InlineData(37.5f, 50f, 2)] // exactly a quarter left
    [InlineData(38f, 50f, 1)]
    [InlineData(50f, 50f, 1)]   // won on the last second
    [InlineData(55f, 50f, 1)]   // past the countdown (a car-family finish at zero)
    [InlineData(float.NaN, 50f, 0)]
    [InlineData(10f, 0f, 0)]
    public void Stars_FollowTheShareOfTimeLeft(float taken, float total, int stars) =>
        Assert.Equal(stars, StarRating.For(taken, total));

    [Fact]
    public void Wins_KeepTheBestTimeTheMostStarsAndTheBestRunsGhost_AcrossAReopen()
    {
        using var dir = new TempDir();
        var log = new GameLog();
        var records = new LevelRecords(dir.Path, log);
        // 30 of 50 leaves 40% and gives 2 stars, 40 of 50 leaves 20% and gives 1, and 20 of 60
        // leaves 67% and gives 3.
        var first = records.RecordWin(car: true, 3, 30f, 50f, Track(1f));
        var slower = records.RecordWin(car: true, 3, 40f, 50f, Track(2f));
        var faster = records.RecordWin(car: false, 12, 20f, 60f, Track(3f));

        Assert.Equal(new WinResult(30f, 30f, 2, true), first);
        // A slower win reports its own time and stars, but the best time stays 30.
        Assert.Equal(new WinResult(40f, 30f, 1, false), slower);
        Assert.True(faster.NewBest);

        var again = new LevelRecords(dir.Path, log);
        var car3 = again.Get(true, 3)!;
        Assert.Equal((30f, 40f, 2, 2), (car3.BestSeconds, car3.LastSeconds, car3.Stars, car3.Wins));
        Assert.Equal(1f, again.GhostFor(true, 3)!.Samples[0].VehiclePosition.X, 2); // the best run's ghost, not the last one's
        // Each level counts once with its best stars: 2 for the car level and 3 for the other.
        Assert.Equal(5, again.TotalStars);
        Assert.Null(again.Get(true, 4));
        Assert.Contains("\"version\": 1", File.ReadAllText(Path.Combine(dir.Path, LevelRecords.FileName)));
    }

    /// <summary>
    /// Each row pairs a file's content with the phrase its log line must contain.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "is empty" },
        { "{\"version\": 1, \"levels\": ", "is not valid JSON" },
        { "[1]", "is not a JSON object" },
        { "{\"levels\": {}}", "of an unknown version" },
        { "{\"version\": 1}", "missing its \"levels\" object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsSetAsideWithOneLine_AndPlayGoesOnWithoutRecords(string content, string problem)
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, LevelRecords.FileName);
        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(content));
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);

        var records = new LevelRecords(dir.Path, log);

        Assert.Contains(problem, Assert.Single(lines));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "records.json.corrupt-*"));
        // The damaged file is moved aside with its content intact, so nothing the player had is
        // lost.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(0, records.TotalStars);
        // 20 of 50 leaves 60%, hence the 3 stars. Reading them through a new LevelRecords shows
        // that saving works again after the bad file.
        records.RecordWin(true, 0, 20f, 50f, null);
        Assert.Equal(3, new LevelRecords(dir.Path, log).TotalStars);
    }

    [Fact]
    public void ABadEntry_IsDroppedAlone_AndAGhostThatCannotBeReadIsSkipped()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, LevelRecords.FileName), """
            {"version": 1, "levels": {
              "car:00": {"best": 20, "last": 21, "stars": 3, "wins": 2, "ghost": "not a ghost"},
              "car:01": {"best": -4, "last": 21, "stars": 3, "wins": 2},
              "boat:02": {"best": 20, "last": 21, "stars": 3, "wins": 2}
            }}
            """);
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);

        var records = new LevelRecords(dir.Path, log);

        // Only car:00 counts. Its unreadable ghost costs it neither its time nor its stars.
        Assert.Equal(3, records.TotalStars);
        Assert.Null(records.GhostFor(true, 0));
        // One line each for the ghost, the negative best time and the unknown "boat" family. The
        // count comes after GhostFor so that a line logged while fetching the ghost is included.
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("\"car:01\""));
        Assert.Contains(lines, l => l.Contains("\"boat:02\""));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }

    [Fact]
    public void AWinTheDiskRefused_IsWrittenWithTheNextOne_AndADeviceInPlaceOfTheFileIsSetAsideUnread()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, LevelRecords.FileName);
        // The file system is passed in so that a write can be made to fail on demand.
        var fs = new FailingFileSystem { DiskFull = true };
        var lines = new List<string>();
        var log = new GameLog();
        log.AddSink(lines.Add);
        var records = new LevelRecords(dir.Path, log, fs);
        records.RecordWin(true, 0, 20f, 50f, null);
        Assert.False(File.Exists(path));
        fs.DiskFull = false;
        // The second save writes the whole set, including the win held only in memory until now,
        // so reopening finds 3 + 3 = 6 stars.
        records.RecordWin(true, 1, 20f, 50f, null);
        Assert.Equal(6, new LevelRecords(dir.Path, new GameLog()).TotalStars);
        Assert.Contains("cannot write", lines[0]);

        if (!OperatingSystem.IsLinux()) return;
        File.Delete(path);
        // Reading /dev/zero never reaches an end, so the file's kind has to be checked before its
        // content is read.
        File.CreateSymbolicLink(path, "/dev/zero");
        lines.Clear();
        Assert.Equal(0, new LevelRecords(dir.Path, log).TotalStars);
        Assert.Contains("not a regular file", Assert.Single(lines));
    }

    [Fact]
    public void AFileFromANewerGame_IsLeftUntouched()
    {
        using var dir = new TempDir();
        var path = Path.Combine(dir.Path, LevelRecords.FileName);
        const string newer = "{\"version\": 9, \"levels\": {\"car:00\": {\"lap\": 1}}}";
        File.WriteAllText(path, newer);
        var records = new LevelRecords(dir.Path, new GameLog());
        // The win is accepted, but saving it would overwrite fields this version does not know,
        // such as "lap", so the file must stay as it was.
        records.RecordWin(true, 0, 20f, 50f, null);
        Assert.Equal(newer, File.ReadAllText(path));
        Assert.Equal(3, records.TotalStars); // kept for the run
    }

    [Fact]
    public void Ghost_PacksToAFewKilobytes_AndComesBackWithinACentimetre()
    {
        // A minute of driving in curves with the robot getting out halfway.
        var track = new GhostTrack(60 * GhostTrack.SampleRate);
        for (var i = 0; i < track.Samples.Length; i++)
        {
            var t = i * GhostTrack.Interval;
            track.Add(new GhostSample
            {
                VehiclePosition = new Vector3(80 * MathF.Sin(t * 0.2f), 0.5f + 0.1f * MathF.Sin(t * 3), 120 * MathF.Cos(t * 0.13f) - 40),
                VehicleRotation = Quaternion.CreateFromYawPitchRoll(t * 0.7f, 0.05f * MathF.Sin(t), 0.02f),
                RobotPosition = new Vector3(t, 0, -t),
                RobotRotation = Quaternion.CreateFromYawPitchRoll(-t, 0, 0),
                RobotOnFoot = t > 30,
            });
        }

        var text = GhostCodec.Encode(track);
        var back = GhostCodec.Decode(text)!;

        // The limit is 16384 characters for a full minute of samples.
        Assert.InRange(text.Length, 1, 16 * 1024);
        Assert.Equal(track.Count, back.Count);
        for (var i = 0; i < track.Count; i++)
        {
            Assert.True(Vector3.Distance(track.Samples[i].VehiclePosition, back.Samples[i].VehiclePosition) < 0.01f, $"sample {i}");
            Assert.True(Vector3.Distance(track.Samples[i].RobotPosition, back.Samples[i].RobotPosition) < 0.01f, $"sample {i}");
            // A quaternion and its negative describe the same rotation, hence the absolute value.
            // A dot product above 0.9999 means the two differ by less than about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(track.Samples[i].VehicleRotation, back.Samples[i].VehicleRotation)) > 0.9999f, $"sample {i}");
            Assert.Equal(track.Samples[i].RobotOnFoot, back.Samples[i].RobotOnFoot);
        }
        // Text that holds no ghost must give null and not throw.
        Assert.Null(GhostCodec.Decode("AAAA"));
        Assert.Null(GhostCodec.Decode("%%%"));
    }

    /// <summary>
    /// A two-sample track whose x position marks the run it came from, so a test can tell which
    /// run's ghost was kept.
    /// </summary>
    private static GhostTrack Track(float x)
    {
        var t = new GhostTrack(2);
        t.Add(new GhostSample { VehiclePosition = new Vector3(x, 0, 0), VehicleRotation = Quaternion.Identity, RobotRotation = Quaternion.Identity });
        t.Add(new GhostSample { VehiclePosition = new Vector3(x, 0, 1), VehicleRotation = Quaternion.Identity, RobotRotation = Quaternion.Identity });
        return t;
    }

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("vantor-records-").FullName;
        /// <summary>
        /// An IOException while deleting is swallowed, so a leftover folder cannot fail a test that
        /// passed. Other exceptions still get through.
        /// </summary>
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
