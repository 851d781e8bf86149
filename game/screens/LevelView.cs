using Engine;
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
    public void OnCreateCellCall(int id, Transform cell, int index)
    {
        _ = id;
        if (index >= 0 && index < arr_Items.Length)
        {
            arr_Items[index] = cell.GameObject.GetComponent<LevelItem>();
        }
    }

    /// <summary>Shows the item of a refreshed cell.</summary>
    public void OnRefreshCellCall(int id, Transform cell, int index)
    {
        _ = id;
        _ = cell;
        if (index >= 0 && index < arr_Items.Length)
        {
            arr_Items[index]?.GameObject.SetActive(true);
        }
    }

    /// <summary>Lays the list out again.</summary>
    public override void InitWithPanelData(BasePanelData? data)
    {
        base.InitWithPanelData(data);
        node.LoopLayoutGrid?.Reset();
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
        if (node.LoopLayoutGrid is not null)
        {
            node.LoopLayoutGrid.onCreateCellCall = OnCreateCellCall;
            node.LoopLayoutGrid.onRefreshCellCall = OnRefreshCellCall;
        }
    }
}
