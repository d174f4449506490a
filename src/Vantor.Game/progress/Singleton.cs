namespace Vantor.Game;

/// <summary>Base of components of which one instance serves the whole game: found or created on first use, duplicates removed.</summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    /// <summary>The registered instance, or none.</summary>
    protected static T? m_instance;

    /// <summary>When set in the scene, the registered instance is made a root object and kept across scene loads.</summary>
    public bool dontDestroy;

    /// <summary>The instance: the registered one, else the first active one in the loaded scenes, else a new object named after T.</summary>
    public static T Instance
    {
        get
        {
            var engine = Platform.Engine.Current;
            if (!IsRegisteredIn(engine))
            {
                m_instance = engine.FindFirstObjectOfType<T>();
                if (!m_instance.IsAlive())
                    m_instance = engine.CreateObject(typeof(T).Name).AddComponent<T>();
            }
            return m_instance!;
        }
    }

    /// <summary>Creation step: a second instance destroys its own object; the first registers and may survive loads.</summary>
    protected override void Awake() => SingletonAwake();

    /// <summary>The base creation step, for subclasses that replace <see cref="Awake"/> and still want it.</summary>
    protected void SingletonAwake()
    {
        if (IsRegisteredIn(Engine) && m_instance != this)
        {
            Engine.Destroy(GameObject);
            return;
        }
        m_instance = (T)this;
        if (dontDestroy) GameObject.DontDestroyOnLoad(GameObject);
    }

    // Alive, and of this engine: a registration left by an engine that is gone (a test's, a restarted run's) counts as none.
    private static bool IsRegisteredIn(Engine engine) => m_instance.IsAlive() && m_instance.GameObject.Engine == engine;
}
