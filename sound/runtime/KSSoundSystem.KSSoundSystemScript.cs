namespace Sound;

/// <content>The host component.</content>
public sealed partial class KSSoundSystem
{
    /// <summary>The per-frame component of the sound host: calls <see cref="OnUpdate"/> every frame and <see cref="SelfDestroy"/> when destroyed.</summary>
    public sealed class KSSoundSystemScript : Engine.Behaviour
    {
        /// <summary>Called every frame when set.</summary>
        public Action? OnUpdate { get; set; }

        /// <summary>Called once when the host object is destroyed, when set.</summary>
        public Action? SelfDestroy { get; set; }

        /// <inheritdoc/>
        protected override void Update() => OnUpdate?.Invoke();

        /// <inheritdoc/>
        protected override void OnDestroy() => SelfDestroy?.Invoke();
    }
}
