using Engine;
using Engine.UI;

namespace Platform;

/// <summary>
/// The window's dialog service: shows each box as a modal box drawn on the world's canvas, newest on top,
/// and answers with the button the user clicks. Boxes asked for from another thread appear at the start of
/// the next frame. The pointer reaches the boxes through the world's event system (one is made when the
/// world has none).
/// </summary>
public sealed class DrawnDialogService : INativeDialogService
{
    private const int FirstSortingOrder = 30000;
    private readonly World _world;
    private readonly List<DrawnDialogBox> _open = [];

    /// <summary>Creates the service for boxes drawn in <paramref name="world"/>.</summary>
    public DrawnDialogService(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>The boxes on screen, oldest first (main thread).</summary>
    public IReadOnlyList<DrawnDialogBox> Open => _open;

    /// <inheritdoc/>
    public void Show(NativeDialog dialog, Action<string> answer)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(answer);
        // Built at once on the world's own flow; from anywhere else at the start of its next frame.
        if (_world.IsMainThread && World.HasCurrent && ReferenceEquals(World.Current, _world))
        {
            Build(dialog, answer);
        }
        else
        {
            _world.Post(() => Build(dialog, answer));
        }
    }

    private void Build(NativeDialog dialog, Action<string> answer)
    {
        if (_world.IsDisposed)
        {
            return;
        }

        if (UIWorld.For(_world).EventSystem is null)
        {
            var events = new GameObject("[Dialog events]");
            EngineObject.DontDestroyOnLoad(events);
            events.AddComponent<EventSystem>();
        }

        _open.RemoveAll(b => b.IsAnswered);
        int order = FirstSortingOrder + _open.Count;
        DrawnDialogBox box = DrawnDialogBox.Create(dialog, answer, order);
        box.Closed += b => _open.Remove(b);
        _open.Add(box);
        Log.Info("[Dialog] " + dialog.Kind + " box shown with " + string.Join(", ", dialog.Buttons));
    }
}
