namespace Engine.UI;

/// <summary>A list of callbacks without arguments, invoked in the order they were added; one that throws is logged.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener (a copy of the list, so listeners may change it).</summary>
    public void Invoke()
    {
        foreach (Action a in _listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
