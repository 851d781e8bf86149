using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A recycling grid for a scrolling list, placed on the scroll content: it lays out <see cref="totalCount"/>
/// cells of <see cref="cellSize"/> in rows and columns from <see cref="startCorner"/>, but makes only the
/// cells that fit in <see cref="visualArea"/> plus one spare row (or column). When the content moves, the
/// cells that left the view take the places that came into it and the owner is asked to refresh them.
/// Callbacks get the cell's id over the whole list, its transform, and its index among the made cells:
/// <see cref="onCreateCellCall"/> once per made cell, <see cref="onRefreshCellCall"/> whenever a cell
/// shows a new id, <see cref="onShowCellCall"/> when a hidden cell is shown again.
/// </summary>
public sealed class LoopLayoutGrid : Behaviour
{
    /// <summary>Which extent of the visible area decides the count of cells across.</summary>
    public enum Match
    {
        /// <summary>The width fixes the columns; the list scrolls vertically.</summary>
        Width,

        /// <summary>The height fixes the rows; the list scrolls horizontally.</summary>
        Height,
    }

    /// <summary>The corner of the first cell and whether ids run along rows (H) or columns (V).</summary>
    public enum Corner
    {
        UpperLeft_H,
        UpperRight_H,
        LowerLeft_H,
        LowerRight_H,
        UpperLeft_V,
        UpperRight_V,
        LowerLeft_V,
        LowerRight_V,
    }

    /// <summary>When the cells' sibling order follows their ids.</summary>
    public enum SiblingUpdateMode
    {
        /// <summary>Never.</summary>
        None,

        /// <summary>On <see cref="Reset"/>.</summary>
        Initialization,

        /// <summary>On every refresh.</summary>
        Aways,
    }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public int totalCount;
    public Match match = Match.Width;
    public Corner startCorner = Corner.UpperLeft_H;
    public SiblingUpdateMode siblingUpdate = SiblingUpdateMode.None;

    /// <summary>The visible rectangle; the content's parent when empty.</summary>
    public RectTransform? visualArea;

    /// <summary>The cell template (an object of the scene, copied for each made cell).</summary>
    public GameObject? template;

    /// <summary>A cell object was made: (id, cell, index).</summary>
    public Action<int, Transform, int>? onCreateCellCall;

    /// <summary>A cell now shows another id: (id, cell, index).</summary>
    public Action<int, Transform, int>? onRefreshCellCall;

    /// <summary>A hidden cell is shown again: (id, cell, index).</summary>
    public Action<int, Transform, int>? onShowCellCall;

    private readonly List<RectTransform> lis = [];
    private readonly List<int> viewIndexRow = [];
    private readonly List<int> viewIndexCol = [];
    private readonly List<int> _shownIds = [];
    private readonly List<bool> list_ShowOrHide = [];
    private RectTransform? cachTrs;
    private bool repaint;
    private int rows;
    private int cols;
    private int visualRows;
    private int visualCols;
    private Vector2 size;
    private Vector2 visualAreaSize;
    private Vector2 contentSize;
    private Vector2 _startPos;
    private Vector2 _lastPos;
    private bool isStartUp;
    private bool isStartLeft;
    private bool isHorizontalRank;
    private float tweenTime;
    private float deltaTweenTime;
    private Vector2 targetPos;
    private Vector2 startPos;
    private Action? tweenOverCall;
    private bool _tweening;
    private int currRow;
    private int currCol;

    /// <summary>The cells made so far, in index order.</summary>
    public IReadOnlyList<RectTransform> Cells => lis;

    /// <summary>Rows of the whole layout.</summary>
    public int Rows => rows;

    /// <summary>Columns of the whole layout.</summary>
    public int Cols => cols;

    /// <summary>The id cell <paramref name="index"/> shows, or −1 when it is hidden.</summary>
    public int ShownId(int index) => index >= 0 && index < _shownIds.Count && list_ShowOrHide[index] ? _shownIds[index] : -1;

    /// <summary>
    /// Lays the grid out again for the current <see cref="totalCount"/> and settings: sizes the content,
    /// puts it back at its start, makes the cells still missing, and refreshes every visible cell.
    /// </summary>
    public void Reset()
    {
        cachTrs = GetComponent<RectTransform>();
        if (cachTrs is null)
        {
            Log.Error("[LoopLayoutGrid] needs a rect transform on its content object", this);
            return;
        }
        _tweening = false;
        int c = (int)startCorner;
        isHorizontalRank = c <= (int)Corner.LowerRight_H;
        int corner = c % 4;
        isStartUp = corner is 0 or 1;
        isStartLeft = corner is 0 or 2;
        RectTransform? area = visualArea ?? cachTrs.ParentRect;
        visualAreaSize = area?.Size ?? Vector2.Zero;
        size = cellSize + spacing;
        int count = Math.Max(0, totalCount);
        if (match == Match.Height)
        {
            rows = Fit(visualAreaSize.Y, cellSize.Y, size.Y, 1);
            cols = rows == 0 ? 0 : (count + rows - 1) / rows;
            visualCols = Fit(visualAreaSize.X, cellSize.X, size.X, 2);
            visualCols = Math.Min(visualCols, cols);
            visualRows = rows;
            if (!isHorizontalRank && count < rows * visualCols)
            {
                // Ranked down the columns, a short list needs fewer rows.
                visualRows = rows = Math.Min(rows, count);
            }
        }
        else
        {
            cols = Fit(visualAreaSize.X, cellSize.X, size.X, 1);
            rows = cols == 0 ? 0 : (count + cols - 1) / cols;
            visualRows = Fit(visualAreaSize.Y, cellSize.Y, size.Y, 2);
            visualRows = Math.Min(visualRows, rows);
            visualCols = cols;
            if (isHorizontalRank && count < cols * visualRows)
            {
                visualCols = cols = Math.Min(cols, count);
            }
        }
        contentSize = new Vector2(Math.Max(0, (size.X * cols) - spacing.X), Math.Max(0, (size.Y * rows) - spacing.Y));
        var pivot = new Vector2(isStartLeft ? 0 : 1, isStartUp ? 1 : 0);
        cachTrs.AnchorMin = pivot;
        cachTrs.AnchorMax = pivot;
        cachTrs.Pivot = pivot;
        cachTrs.SizeDelta = contentSize;
        cachTrs.AnchoredPosition = Vector2.Zero;
        _startPos = Vector2.Zero;
        _lastPos = Vector2.Zero;
        list_ShowOrHide.Clear();
        int needed = visualRows * visualCols;
        for (int i = 0; i < lis.Count; i++)
        {
            list_ShowOrHide.Add(false);
            _shownIds[i] = -1;
            viewIndexRow[i] = -1;
            viewIndexCol[i] = -1;
        }
        if (needed > 0 && template is not null)
        {
            template.SetActive(false);
        }
        for (int i = lis.Count; i < needed; i++)
        {
            if (template is null)
            {
                Log.Error("[LoopLayoutGrid] has no cell template", this);
                break;
            }
            Create(i, IdOf(i / visualCols, i % visualCols));
        }
        currRow = -1;
        currCol = -1;
        BorderHandle(force: true);
        if (siblingUpdate == SiblingUpdateMode.Initialization)
        {
            SortSiblings();
        }
    }

    /// <summary>
    /// Moves the content so that cell <paramref name="cellId"/> comes to the start edge (as far as the
    /// content allows) over <paramref name="tweenTime"/> seconds (at once for 0 or less), then calls
    /// <paramref name="onOver"/>.
    /// </summary>
    public void GoToCell(int cellId, float tweenTime, Action? onOver = null)
    {
        if (cachTrs is null || totalCount <= 0)
        {
            onOver?.Invoke();
            return;
        }
        int id = Math.Clamp(cellId, 0, totalCount - 1);
        (int row, int col) = PlaceOf(id);
        Vector2 target = _startPos;
        if (match == Match.Width)
        {
            float most = Math.Max(0, contentSize.Y - visualAreaSize.Y);
            float d = Math.Min(row * size.Y, most);
            target.Y += isStartUp ? d : -d;
        }
        else
        {
            float most = Math.Max(0, contentSize.X - visualAreaSize.X);
            float d = Math.Min(col * size.X, most);
            target.X += isStartLeft ? -d : d;
        }
        if (tweenTime <= 0)
        {
            cachTrs.AnchoredPosition = target;
            BorderHandle(force: false);
            onOver?.Invoke();
            return;
        }
        this.tweenTime = tweenTime;
        deltaTweenTime = 0;
        startPos = cachTrs.AnchoredPosition;
        targetPos = target;
        tweenOverCall = onOver;
        _tweening = true;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (cachTrs is null)
        {
            return;
        }
        if (_tweening)
        {
            deltaTweenTime += Time.DeltaTime;
            float t = Math.Clamp(deltaTweenTime / tweenTime, 0f, 1f);
            cachTrs.AnchoredPosition = Vector2.Lerp(startPos, targetPos, t);
            if (t >= 1f)
            {
                _tweening = false;
                Action? over = tweenOverCall;
                tweenOverCall = null;
                BorderHandle(force: false);
                over?.Invoke();
            }
        }
        if (repaint || cachTrs.AnchoredPosition != _lastPos)
        {
            BorderHandle(force: false);
        }
    }

    private static int Fit(float visible, float cell, float step, int extra)
    {
        if (step <= 0)
        {
            return 1;
        }
        int n = (int)((visible - cell) / step);
        n = Math.Max(0, n) + extra;
        if (extra > 1 && visible <= cell)
        {
            n++;
        }
        return Math.Max(1, n);
    }

    private void Create(int index, int id)
    {
        GameObject cell = EngineObject.Instantiate(template!, cachTrs!.Transform);
        cell.Name = template!.Name + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RectTransform rect = cell.GetComponent<RectTransform>() ?? cell.AddComponent<RectTransform>();
        var pivot = new Vector2(isStartLeft ? 0 : 1, isStartUp ? 1 : 0);
        rect.AnchorMin = pivot;
        rect.AnchorMax = pivot;
        rect.Pivot = pivot;
        rect.SizeDelta = cellSize;
        lis.Add(rect);
        viewIndexRow.Add(-1);
        viewIndexCol.Add(-1);
        _shownIds.Add(-1);
        list_ShowOrHide.Add(false);
        cell.SetActive(false);
        onCreateCellCall?.Invoke(id, rect.Transform, index);
    }

    /// <summary>Gives every made cell the place it shows now, refreshing those whose id changed.</summary>
    private void BorderHandle(bool force)
    {
        repaint = false;
        Vector2 pos = cachTrs!.AnchoredPosition;
        _lastPos = pos;
        int firstRow = 0;
        int firstCol = 0;
        if (match == Match.Width)
        {
            float d = isStartUp ? pos.Y - _startPos.Y : _startPos.Y - pos.Y;
            firstRow = Math.Clamp((int)MathF.Floor(d / Math.Max(1e-6f, size.Y)), 0, Math.Max(0, rows - visualRows));
        }
        else
        {
            float d = isStartLeft ? _startPos.X - pos.X : pos.X - _startPos.X;
            firstCol = Math.Clamp((int)MathF.Floor(d / Math.Max(1e-6f, size.X)), 0, Math.Max(0, cols - visualCols));
        }
        if (!force && firstRow == currRow && firstCol == currCol)
        {
            return;
        }
        currRow = firstRow;
        currCol = firstCol;
        int made = Math.Min(lis.Count, visualRows * visualCols);
        for (int w = 0; w < visualRows; w++)
        {
            for (int v = 0; v < visualCols; v++)
            {
                int row = firstRow + w;
                int col = firstCol + v;
                // A place keeps its cell while it stays in view: the slot follows the place modulo the window.
                int index = match == Match.Width
                    ? (Mod(row, visualRows) * visualCols) + v
                    : (w * visualCols) + Mod(col, visualCols);
                if (index >= made)
                {
                    continue;
                }
                Refresh(index, col, row);
            }
        }
        for (int i = made; i < lis.Count; i++)
        {
            Hide(i);
        }
        if (siblingUpdate == SiblingUpdateMode.Aways)
        {
            SortSiblings();
        }
    }

    private void Refresh(int index, int col, int row)
    {
        RectTransform cell = lis[index];
        int id = IdOf(row, col);
        if (id < 0 || id >= totalCount)
        {
            Hide(index);
            viewIndexRow[index] = row;
            viewIndexCol[index] = col;
            return;
        }
        float x = col * size.X * (isStartLeft ? 1 : -1);
        float y = row * size.Y * (isStartUp ? -1 : 1);
        cell.AnchoredPosition = new Vector2(x, y);
        viewIndexRow[index] = row;
        viewIndexCol[index] = col;
        bool wasShown = list_ShowOrHide[index];
        if (!wasShown)
        {
            cell.GameObject.SetActive(true);
            list_ShowOrHide[index] = true;
        }
        if (_shownIds[index] != id)
        {
            _shownIds[index] = id;
            onRefreshCellCall?.Invoke(id, cell.Transform, index);
        }
        if (!wasShown)
        {
            onShowCellCall?.Invoke(id, cell.Transform, index);
        }
    }

    private void Hide(int index)
    {
        if (list_ShowOrHide[index] || lis[index].GameObject.ActiveSelf)
        {
            lis[index].GameObject.SetActive(false);
        }
        list_ShowOrHide[index] = false;
        _shownIds[index] = -1;
    }

    private int IdOf(int row, int col)
    {
        if (row < 0 || col < 0 || row >= rows || col >= cols)
        {
            return -1;
        }
        return isHorizontalRank ? (row * cols) + col : (col * rows) + row;
    }

    private (int Row, int Col) PlaceOf(int id) =>
        isHorizontalRank ? (id / Math.Max(1, cols), id % Math.Max(1, cols)) : (id % Math.Max(1, rows), id / Math.Max(1, rows));

    private void SortSiblings()
    {
        var order = new List<int>(lis.Count);
        for (int i = 0; i < lis.Count; i++)
        {
            order.Add(i);
        }
        order.Sort((a, b) => (_shownIds[a] < 0 ? int.MaxValue : _shownIds[a]).CompareTo(_shownIds[b] < 0 ? int.MaxValue : _shownIds[b]));
        for (int i = 0; i < order.Count; i++)
        {
            lis[order[i]].Transform.SetSiblingIndex(i);
        }
    }

    private static int Mod(int a, int m) => m <= 0 ? 0 : ((a % m) + m) % m;
}
