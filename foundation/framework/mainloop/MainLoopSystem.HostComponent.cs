using Engine;

namespace Foundation;

/// <summary>The host component of <see cref="MainLoopSystem"/>.</summary>
public sealed partial class MainLoopSystem
{
    /// <summary>
    /// The hidden host: passes the engine's calls to its callback lists. It runs first in every frame
    /// phase, so <see cref="UpdateEvent"/> comes before any other behaviour's update. Pause and focus
    /// calls in the frame in which it was made are dropped.
    /// </summary>
    [ExecutionOrder(-32000)]
    public sealed class HostComponent : Behaviour
    {
        private int _awakeAtFrameCount;
        private double _lastTime;

        /// <summary>Called once every frame in the host's update, after the frame's time stamp.</summary>
        public EasyEvent onUpdate { get; } = new();

        /// <summary>Called once every frame in the host's late update.</summary>
        public EasyEvent onLateUpdate { get; } = new();

        /// <summary>Called when the host's object is destroyed.</summary>
        public EasyEvent onDestroy { get; } = new();

        /// <summary>Called on pause (true) and resume (false), except in the creation frame.</summary>
        public EasyEvent<bool> onApplicationPause { get; } = new();

        /// <summary>Called on focus gain (true) and loss (false), except in the creation frame.</summary>
        public EasyEvent<bool> onApplicationFocus { get; } = new();

        /// <summary>Called when the application quits.</summary>
        public EasyEvent onApplicationQuit { get; } = new();

        /// <summary>Real seconds since this frame's update stamp (before the first update: since creation).</summary>
        public float ElapsedTime => (float)(Time.RealtimeSinceStartup - _lastTime);

        /// <summary>True when <see cref="ElapsedTime"/> is greater than <see cref="BusyThreshold"/>.</summary>
        public bool IsBusy => ElapsedTime > BusyThreshold;

        /// <inheritdoc/>
        protected override void Awake()
        {
            _awakeAtFrameCount = Time.FrameCount;
            _lastTime = Time.RealtimeSinceStartup;
            if (Application.IsPlaying)
            {
                DontDestroyOnLoad(GameObject);
            }
        }

        /// <inheritdoc/>
        protected override void Update()
        {
            _lastTime = Time.RealtimeSinceStartup;
            onUpdate.Trigger();
        }

        /// <inheritdoc/>
        protected override void LateUpdate() => onLateUpdate.Trigger();

        /// <inheritdoc/>
        protected override void OnDestroy() => onDestroy.Trigger();

        /// <inheritdoc/>
        protected override void OnApplicationPause(bool paused)
        {
            if (Time.FrameCount != _awakeAtFrameCount)
            {
                onApplicationPause.Trigger(paused);
            }
        }

        /// <inheritdoc/>
        protected override void OnApplicationFocus(bool focused)
        {
            if (Time.FrameCount != _awakeAtFrameCount)
            {
                onApplicationFocus.Trigger(focused);
            }
        }

        /// <inheritdoc/>
        protected override void OnApplicationQuit() => onApplicationQuit.Trigger();
    }
}
