using UIKit;

namespace Game;

/// <summary>The level list panel: registered, never opened by the game; its close button closes it.</summary>
public sealed class LevelView : ViewBase
{
    /// <summary>The ten level rows the list shows.</summary>
    public LevelItem?[] arr_Items = new LevelItem?[10];

    private readonly LevelViewNode node = new();

    /// <inheritdoc/>
    public override UINode? GetNode() => node;

    /// <summary>Takes the item of a newly made cell.</summary>
    public void OnCreateCellCall(int id, LevelItem? cell, int index)
    {
        _ = id;
        if (index >= 0 && index < arr_Items.Length)
        {
            arr_Items[index] = cell;
        }
    }

    /// <summary>Shows the item of a refreshed cell.</summary>
    public void OnRefreshCellCall(int id, LevelItem? cell, int index)
    {
        _ = id;
        _ = cell;
        if (index >= 0 && index < arr_Items.Length)
        {
            arr_Items[index]?.GameObject.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        arr_Items = new LevelItem?[10];
        NodeBinder.Bind(node, Transform, this);
        if (node.BtnClose is not null)
        {
            EventHandle.Add<EventHandle.Click>(node.BtnClose.Transform, _ => Close());
        }
    }
}
