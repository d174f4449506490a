#pragma warning disable CS8981 // the briefing keeps its lower-case scene name
namespace Vantor.Game;

/// <summary>The level's intro briefing: an intro camera, a typed sentence, a continue control; holds the countdown until closed. Also picks the sky.</summary>
public sealed class dailogs : Behaviour
{
    /// <summary>The chat text being typed.</summary>
    public Text dailog = null!;

    /// <summary>The briefing sentences, one per level index.</summary>
    public List<string> sentences1 = new();

    private int index;

    /// <summary>Pause after each typed character, in seconds.</summary>
    public float TypingSpeed;

    /// <summary>The continue control.</summary>
    public Button next = null!;

    /// <summary>The next-tip control: shown only while a press would move to another sentence.</summary>
    public GameObject? skipButton;

    /// <summary>The chat panel.</summary>
    public GameObject chatting = null!;

    /// <summary>The gameplay interface, shown when the panel closes.</summary>
    public GameObject UI = null!;

    /// <summary>Conversation counter, shared for the life of the process.</summary>
    public static int i;

    /// <summary>True from the briefing's creation until it closes: the countdown holds meanwhile, whichever starts first.</summary>
    public static bool briefingOpen;

    /// <summary>Intro camera of car levels 0–9.</summary>
    public GameObject StartCamera = null!;

    /// <summary>Intro camera of the other car levels.</summary>
    public GameObject otherCamera = null!;

    /// <summary>Intro camera of the bike levels.</summary>
    public GameObject otherCamera2 = null!;

    /// <summary>Camera spots of car levels 0–9.</summary>
    public List<GameObject> Cam_Pos = new();

    private int Levelno;

    /// <summary>The countdown bar, shown when the panel closes.</summary>
    public GameObject TimerBar = null!;

    /// <summary>The skies a level can start with.</summary>
    public List<Material> Skyboxes = new();

    /// <summary>The sentence chosen for this level.</summary>
    public int Index => index;

    /// <summary>True once the panel has been closed.</summary>
    public bool Closed { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => briefingOpen = true;

    /// <inheritdoc />
    protected override void Start()
    {
        var sky = Random.Range(0, Skyboxes.Count);
        Engine.Rendering.Settings.Skybox = Skyboxes[sky];
        Log("skybox No" + sky.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var car = Prefs.GetInt(PrefKeys.PreMode) == 1;
        if (car)
        {
            Levelno = Prefs.GetInt(PrefKeys.CarCurrentLevel);
            if (Levelno <= 9)
            {
                StartCamera.SetActive(true);
                var spot = Cam_Pos[Levelno].Transform;
                StartCamera.Transform.Position = spot.Position;
                StartCamera.Transform.Rotation = spot.Rotation;
            }
            else otherCamera.SetActive(true);
        }
        else
        {
            Levelno = Prefs.GetInt(PrefKeys.BikeCurrentLevel);
            otherCamera2.SetActive(true);
        }
        // 0.3 s: the intro camera shows the scene for a moment before the panel covers part of it.
        Invoke(nameof(OnPanelOn), 0.3f);
        TIMER.ispause = false;
        next.GameObject.SetActive(false);
        if (car) index = Levelno;
        else if (Levelno <= 9) index = Levelno + 10;
        else if (Levelno <= 19) index = Levelno - 10;
        else index = Levelno;
    }

    /// <summary>Shows the chat panel and starts the conversation.</summary>
    public void OnPanelOn()
    {
        if (Closed) return;
        chatting.SetActive(true);
        StartConversation();
    }

    /// <summary>Starts typing the current sentence and counts a conversation.</summary>
    public void StartConversation()
    {
        StartCoroutine(Type(sentences1[index]));
        i++;
    }

    private IEnumerator<Wait> Type(string sentence)
    {
        // Character c is due at start + c × TypingSpeed; a frame that passes several deadlines types them all,
        // so the rhythm keeps to the clock whatever the frame rate.
        var start = Time.Time;
        var c = 0;
        // Every typed state is made once here, so the typing frames themselves build no strings.
        var shown = dailog.Content;
        var typed = new string[sentence.Length + 1];
        for (var n = 0; n <= sentence.Length; n++) typed[n] = string.Concat(shown, sentence.AsSpan(0, n));
        while (c < sentence.Length)
        {
            var due = TypingSpeed <= 0 ? sentence.Length : (int)((Time.Time - start) / TypingSpeed + 1e-4) + 1;
            while (c < sentence.Length && c < due) c++;
            dailog.Content = typed[c];
            yield return Wait.Seconds(TypingSpeed <= 0 ? 0 : (float)(start + c * TypingSpeed - Time.Time));
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Esc closes the dispatch as Start does: on every other screen it goes back or pauses, and here it did nothing.
        if (chatting.ActiveSelf && Engine.Input.IsMenuKeyPressed(Key.Escape) && !Engine.Ui.KeyWasHandled(Key.Escape))
        {
            offPanal();
            return;
        }
        if (index >= 0 && index < sentences1.Count && !next.GameObject.ActiveSelf && dailog.Content == sentences1[index])
            next.GameObject.SetActive(true);
        // The counter rule lets a skip act only on an even count; a control that would do nothing stays out of sight.
        if (skipButton is not null) skipButton.SetActive(i % 2 == 0 && index < sentences1.Count - 1);
    }

    /// <summary>Moves on to the next sentence, or clears the text after the last one; acts only on an even counter.</summary>
    public void skip()
    {
        if (i % 2 != 0) return;
        if (index < sentences1.Count - 1)
        {
            index++;
            dailog.Content = "";
            StartCoroutine(Type(sentences1[index]));
        }
        else dailog.Content = "";
        i++;
    }

    /// <summary>Closes the briefing: intro cameras off, interface and countdown bar on, the countdown runs.</summary>
    public void offPanal()
    {
        StartCamera.SetActive(false);
        otherCamera.SetActive(false);
        otherCamera2.SetActive(false);
        TimerBar.SetActive(true);
        UI.SetActive(true);
        TIMER.ispause = true;
        briefingOpen = false;
        Closed = true;
        chatting.SetActive(false);
    }
}
