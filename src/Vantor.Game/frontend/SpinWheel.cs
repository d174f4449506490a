namespace Vantor.Game;

/// <summary>The prize wheel: one spin a visit, slowing to a stop; the segment under the pointer pays its coins.</summary>
public sealed class SpinWheel : Behaviour
{
    // A spin starts between 540 and 900 degrees a second.
    private const float MinStartSpeed = 540f;
    private const float MaxStartSpeed = 900f;
    // 220 degrees a second less each second: a spin lasts about three to four seconds.
    private const float Deceleration = 220f;

    /// <summary>The wheel, turning about its own Z axis.</summary>
    public Transform wheel = null!;
    /// <summary>Coins of each segment, clockwise from the top at rest.</summary>
    public int[] prizes = Array.Empty<int>();
    /// <summary>Where the result is shown.</summary>
    public Text resultText = null!;
    /// <summary>The spin button, locked once the spin is used.</summary>
    public Button spinButton = null!;
    /// <summary>Plays the ticks of the pegs and the prize.</summary>
    public AudioSource? sound;
    /// <summary>A peg passing the pointer.</summary>
    public AudioClip? tickSound;
    /// <summary>The prize won.</summary>
    public AudioClip? prizeSound;

    private float speed;
    private bool spinning;
    private float sinceTick;

    /// <summary>True while the wheel turns.</summary>
    public bool IsSpinning => spinning;

    /// <summary>Pegs heard passing the pointer this visit.</summary>
    public int Ticks { get; private set; }

    /// <summary>The coins of the last spin, 0 before it.</summary>
    public int LastPrize { get; private set; }

    /// <summary>Starts the spin, once per visit.</summary>
    public void Spin()
    {
        if (spinning || !spinButton.Interactable) return;
        spinning = true;
        spinButton.Interactable = false;
        speed = Random.Range(MinStartSpeed, MaxStartSpeed);
        resultText.Content = "GOOD LUCK!";
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!spinning) return;
        wheel.Rotate(new Vector3(0, 0, speed * Time.DeltaTime), Space.Self);
        Tick(speed * Time.DeltaTime);
        speed -= Deceleration * Time.DeltaTime;
        if (speed > 0f) return;
        spinning = false;
        Play(prizeSound, 0.8f, 1f);
        LastPrize = prizes[SegmentAtTop()];
        Balances.Add(Prefs, PrefKeys.Coins, LastPrize);
        resultText.Content = "YOU WON " + CoinText.Balance(LastPrize) + "!";
        Log("spin wheel paid " + LastPrize);
    }

    private void Tick(float degrees)
    {
        // One tick per segment boundary passing the pointer; as the wheel slows the ticks spread out and drop a little in pitch.
        sinceTick += degrees;
        var segment = 360f / Math.Max(1, prizes.Length);
        if (sinceTick < segment) return;
        sinceTick %= segment;
        Ticks++;
        Play(tickSound, 0.6f, 0.85f + 0.3f * Math.Clamp(speed / MaxStartSpeed, 0f, 1f));
    }

    private void Play(AudioClip? clip, float volume, float pitch)
    {
        if (sound is null || clip is null) return;
        sound.Volume = volume;
        sound.Pitch = pitch;
        sound.PlayOneShot(clip);
    }

    /// <summary>The segment whose centre points most nearly up.</summary>
    public int SegmentAtTop()
    {
        var n = prizes.Length;
        var best = 0;
        var bestY = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / n;
            // Segment centres at rest, clockwise from the top as the camera sees the wheel.
            var dir = wheel.TransformDirection(new Vector3(MathF.Sin(a), MathF.Cos(a), 0));
            if (dir.Y > bestY) { bestY = dir.Y; best = i; }
        }
        return best;
    }

    /// <summary>Back to the menu.</summary>
    public void Back() => Engine.Scenes.LoadScene(1);
}
