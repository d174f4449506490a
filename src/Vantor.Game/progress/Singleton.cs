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
            // An instance left by another engine (an earlier test in the same process) counts as none.
            if (!m_instance.IsAlive() || m_instance.Engine != engine)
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
        if (m_instance.IsAlive() && m_instance != this && m_instance.Engine == Engine)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        m_instance = (T)this;
        if (dontDestroy) GameObject.DontDestroyOnLoad(GameObject);
    }
}
