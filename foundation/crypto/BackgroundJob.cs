using Engine;

namespace Foundation;

/// <summary>
/// The polling component of a worker-thread job: starts the thread when the engine starts the component,
/// checks once per frame whether it has ended, then reports on the main thread and destroys its object.
/// </summary>
public abstract class BackgroundJob : Behaviour
{
    private Thread? _thread;
    private bool _reported;

    /// <summary>True once the job has reported.</summary>
    public bool IsReported => _reported;

    /// <summary>The worker thread (created when the job is set up).</summary>
    internal Thread? Worker => _thread;

    /// <summary>Creates the worker for <see cref="Work"/>; it starts with the component.</summary>
    internal void Prepare()
    {
        _thread = new Thread(RunWork) { IsBackground = true, Name = GetType().Name };
    }

    /// <summary>The job's work, on the worker thread; it must touch no engine object.</summary>
    protected abstract void Work();

    /// <summary>The report to the caller, on the main thread, once the work has ended.</summary>
    protected abstract void Report();

    /// <inheritdoc/>
    protected override void Start() => _thread?.Start();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_reported || _thread is null || _thread.IsAlive)
        {
            return;
        }

        _reported = true;
        try
        {
            Report();
        }
        finally
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Makes the hidden host object for a job, kept across scene loads until it reports.</summary>
    internal static T Create<T>(string objectName)
        where T : BackgroundJob, new()
    {
        var host = new GameObject(objectName);
        DontDestroyOnLoad(host);
        T job = host.AddComponent<T>();
        job.Prepare();
        return job;
    }

    private void RunWork()
    {
        try
        {
            Work();
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }

    /// <summary>The failure of the work, if it failed.</summary>
    protected Exception? Failure { get; private set; }
}
