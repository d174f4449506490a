// The game names this component in lower case; the name is kept as the scenes bind it.
#pragma warning disable CS8981

namespace Vantor.Game;

/// <summary>Loads a scene in the background behind a progress bar, and switches to it once it is ready.</summary>
public sealed class loading : Behaviour
{
    /// <summary>The loading screen, shown when a load begins.</summary>
    public GameObject load = null!;

    /// <summary>The progress bar; the values written are 0 to 1.</summary>
    public Slider slider = null!;

    /// <summary>The background load in progress; empty until the first load.</summary>
    public SceneLoadOperation? asyn;

    // The sequence polling asyn; once it has ended (load failed, object hidden) a new call may start again.
    private Sequence? running;

    /// <summary>Starts loading the named scene behind the loading screen and returns at once.</summary>
    /// <remarks>A second call while a load is still under way is ignored: one load, one handle.</remarks>
    public void load_screen(string Sean)
    {
        if (running is { IsFinished: false })
        {
            Log($"loading: already loading a scene, \"{Sean}\" ignored");
            return;
        }
        running = StartCoroutine(LoadAsync(Sean), nameof(LoadAsync));
    }

    private IEnumerator<Wait> LoadAsync(string Sean)
    {
        Time.TimeScale = 1f;
        load.SetActive(true);
        asyn = Engine.Scenes.LoadSceneAsync(Sean);
        asyn.AllowSceneActivation = false;
        while (true)
        {
            if (asyn.IsDone)
            {
                // A name not in the scene list is done at once and loads nothing: take the screen away again
                // instead of leaving the player behind a bar that never moves.
                if (asyn.Failed) load.SetActive(false);
                yield break;
            }
            slider.Value = asyn.Progress;
            if (asyn.Progress == 0.9f)
            {
                slider.Value = 1f;
                asyn.AllowSceneActivation = true;
            }
            yield return Wait.NextFrame;
        }
    }
}
