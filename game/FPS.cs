using Engine;

namespace Game;

/// <summary>Counts frames and measures the frame rate over real time, every half second.</summary>
public sealed class FPS : Behaviour
{
    /// <summary>Real seconds between measurements.</summary>
    public float m_UpdateShowDeltaTime = 0.5f;

    private double m_LastUpdateShowTime;
    private int m_FrameUpdate;
    private float m_FPS;

    /// <summary>The last created counter, or null.</summary>
    public static FPS? Instance { get; private set; }

    /// <summary>0 without a counter, else the last measured rate truncated toward zero.</summary>
    public static int CurrentFPS => IsAlive(Instance) ? (int)Instance!.m_FPS : 0;

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;

    /// <inheritdoc/>
    protected override void Start() => m_LastUpdateShowTime = Time.RealtimeSinceStartup;

    /// <inheritdoc/>
    protected override void Update()
    {
        m_FrameUpdate++;
        double now = Time.RealtimeSinceStartup;
        double elapsed = now - m_LastUpdateShowTime;
        if (elapsed >= m_UpdateShowDeltaTime)
        {
            m_FPS = (float)(m_FrameUpdate / elapsed);
            m_FrameUpdate = 0;
            m_LastUpdateShowTime = now;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
