using Engine;

namespace App;

/// <summary>
/// On a left click, finds the nearest cube under the pointer through the main camera and toggles it
/// white; logs each click, and each press of Escape (which must not close the window).
/// </summary>
internal sealed class DemoClickPicker : Behaviour
{
    private readonly Dictionary<MeshRenderer, Color> _original = [];

    protected override void Start() => Log.Info("Demo ready");

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Log.Info("Demo key: Escape");
        }
        if (!Input.GetMouseButtonDown(0) || Camera.Main is not { } camera)
        {
            return;
        }
        Ray ray = camera.ScreenPointToRay(Input.MousePosition);
        MeshRenderer? hit = null;
        float nearest = float.PositiveInfinity;
        foreach (MeshRenderer r in RenderRegistry.Of(World.Current).MeshRenderers)
        {
            if (r.Primitive == Primitive.Cube && r.IntersectRay(ray, out float d) && d < nearest)
            {
                nearest = d;
                hit = r;
            }
        }
        Log.Info($"Demo click at ({Input.MousePosition.X:0}, {Input.MousePosition.Y:0}): {hit?.Name ?? "nothing"}");
        if (hit is null)
        {
            return;
        }
        if (_original.Remove(hit, out Color original))
        {
            hit.Color = original;
        }
        else
        {
            _original[hit] = hit.Color;
            hit.Color = Color.White;
        }
    }
}
