/*
 * Drives LoopLayoutGrid through its settings, callbacks and scroll position, to show that a small
 * fixed set of cells can stand for a long list. GridFixture builds a world with a masked view, a
 * content rectangle and the grid, and its callbacks record what the grid creates and refreshes. A
 * test calls Reset, then alternates Scroll, which moves the content, with Step, which runs the
 * frames in which the grid reacts. A shared assertion compares the cells with positions the
 * fixture works out by itself. The last test starts a whole game instead and checks the grid
 * inside LevelView.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;

namespace Game.Tests.Screens;

public sealed class LoopLayoutGridTests
{
    /// <summary>
    /// Pairs each corner with each match by enumerating both enums, so a value added to either one
    /// is tested without a change here.
    /// </summary>
    public static TheoryData<LoopLayoutGrid.Corner, LoopLayoutGrid.Match> Layouts()
    {
        var data = new TheoryData<LoopLayoutGrid.Corner, LoopLayoutGrid.Match>();
        foreach (LoopLayoutGrid.Corner c in Enum.GetValues<LoopLayoutGrid.Corner>())
        {
            foreach (LoopLayoutGrid.Match m in Enum.GetValues<LoopLayoutGrid.Match>())
            {
                data.Add(c, m);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryCornerAndMatchKeepsTheCallbackContractWhileScrollingThroughTheList(LoopLayoutGrid.Corner corner, LoopLayoutGrid.Match match)
    {
        using var f = new GridFixture(corner, match, total: 40);
        f.Grid.Reset();
        int made = f.Grid.Cells.Count;
        Assert.Equal(made, f.Created.Count);
        Assert.Equal(Enumerable.Range(0, made), f.Created.Select(c => c.Index));
        // 300 × 300 view, 100-unit cells and 10-unit gaps: two across, three along the scroll (one spare).
        Assert.Equal(6, made);

        // Sixty scrolls of 37 ask for 2220 units, more than the way there is: 40 items two across
        // make 20 lines, and 20 × 110 − 10 − 300 = 1890. One scroll is shorter than a 110-unit
        // line, so no line is jumped over and all 40 ids must turn up.
        var seen = new HashSet<int>();
        for (int step = 0; step < 60; step++)
        {
            f.Scroll(37);
            f.Step();
            AssertShownCellsAreDistinctAndTheirPlacesMatch(f);
            // A negative ShownId marks a hidden cell and is left out.
            foreach (int id in Enumerable.Range(0, made).Select(f.Grid.ShownId).Where(id => id >= 0))
            {
                seen.Add(id);
            }
        }
        Assert.Equal(Enumerable.Range(0, 40), seen.Order());
        Assert.Equal(made, f.Grid.Cells.Count);
        Assert.Equal(made, f.Created.Count);
        Assert.All(f.Refreshed, r => Assert.InRange(r.Id, 0, 39));
        Assert.All(f.Refreshed, r => Assert.InRange(r.Index, 0, made - 1));
    }

    [Fact]
    public void AHundredItemsScrolledThroughFiveCellsMakeNoMoreAndRefreshOnlyWhenACellShowsANewId()
    {
        // One 300-unit column in a 440-unit view: four lines of 110 fill it exactly, and the spare
        // makes five cells.
        using var f = new GridFixture(LoopLayoutGrid.Corner.UpperLeft_H, LoopLayoutGrid.Match.Width, total: 100, view: new Vector2(300, 440), cell: new Vector2(300, 100));
        f.Grid.Reset();
        Assert.Equal(5, f.Grid.Cells.Count);
        Assert.Equal([0, 1, 2, 3, 4], f.Refreshed.Select(r => r.Id));
        f.Refreshed.Clear();
        // Frames in which nothing scrolls must not refresh any cell.
        f.Step(3);
        Assert.Empty(f.Refreshed);

        // One row further: exactly one cell moves to the new id, the others keep theirs.
        f.Scroll(110);
        f.Step();
        // Id 0 has left at the top, so its cell 0 is the free one and takes id 5. The pair is the
        // id, then the cell's index.
        Assert.Equal([(5, 0)], f.Refreshed.Select(r => (r.Id, r.Index)));
        f.Refreshed.Clear();
        // 110 + 200 × 55 = 11110 units are asked for, but 100 × 110 − 10 − 440 = 10550 are
        // available, so Scroll clamps and the list stops at its last line.
        for (int i = 0; i < 200; i++)
        {
            f.Scroll(55);
            f.Step();
        }
        Assert.Equal(5, f.Grid.Cells.Count);
        Assert.Equal(5, f.Created.Count);
        // The end: the last four ids plus the spare cell's.
        Assert.Contains(99, Enumerable.Range(0, 5).Select(f.Grid.ShownId));
        AssertShownCellsAreDistinctAndTheirPlacesMatch(f);
    }

    [Fact]
    public void AShortListHidesTheSpareCellsAndGoToCellBringsALaterCellIntoView()
    {
        using var f = new GridFixture(LoopLayoutGrid.Corner.UpperLeft_H, LoopLayoutGrid.Match.Width, total: 2);
        f.Grid.Reset();
        Assert.Equal(2, f.Grid.Cells.Count(c => c.GameObject.ActiveSelf));
        f.Grid.totalCount = 0;
        f.Grid.Reset();
        Assert.DoesNotContain(f.Grid.Cells, c => c.GameObject.ActiveSelf);

        f.Grid.totalCount = 60;
        f.Grid.Reset();
        bool over = false;
        // Half a second is 30 frames of 1/60: after 15 the callback must not have run, after 35 it
        // must have.
        f.Grid.GoToCell(45, 0.5f, () => over = true);
        f.Step(15);
        Assert.False(over);
        f.Step(20);
        Assert.True(over);
        Assert.Contains(45, Enumerable.Range(0, f.Grid.Cells.Count).Select(f.Grid.ShownId));
    }

    [Fact]
    public void TheLevelViewsGridMakesItsCellsAndHandsThemToThePanel()
    {
        using var f = new GameFixture();
        Assert.True(f.Begin());
        Assert.True(f.StepUntil(() => LevelManager.Instance?.MainView is not null));
        LevelView view = GameArchitecture.Interface.GetSystem<UISystem>(false)!.OpenPanel<LevelView>()!;
        f.Step(2);
        LoopLayoutGrid grid = view.GameObject.GetComponentInChildren<LoopLayoutGrid>(includeInactive: true)!;
        Assert.NotNull(grid);
        // A 400-unit view of 100-unit rows 10 apart: three visible and one spare.
        Assert.Equal(4, grid.Cells.Count);
        // The panel keeps the cells under the grid's own indices, starting at 0, and the slots
        // past the last cell stay null.
        for (int i = 0; i < grid.Cells.Count; i++)
        {
            Assert.NotNull(view.arr_Items[i]);
            Assert.Same(grid.Cells[i].GameObject, view.arr_Items[i]!.GameObject);
            Assert.True(view.arr_Items[i]!.GameObject.ActiveSelf);
        }
        Assert.All(view.arr_Items.Skip(grid.Cells.Count), Assert.Null);
    }

    /// <summary>
    /// Checks the state after a frame: a cell is active exactly when it shows an id, no id is shown
    /// twice, and the last refresh of a cell named the id it shows. The last point catches a cell
    /// that was moved without its content being refreshed.
    /// </summary>
    private static void AssertShownCellsAreDistinctAndTheirPlacesMatch(GridFixture f)
    {
        var ids = new List<int>();
        for (int i = 0; i < f.Grid.Cells.Count; i++)
        {
            int id = f.Grid.ShownId(i);
            Assert.Equal(id >= 0, f.Grid.Cells[i].GameObject.ActiveSelf);
            if (id >= 0)
            {
                ids.Add(id);
                // The cell sits where its id belongs in the whole layout.
                Assert.Equal(f.ExpectedPosition(id), f.Grid.Cells[i].AnchoredPosition);
                Assert.Equal(id, f.LastIdOf[i]);
            }
        }
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// Owns the world it creates and must be disposed with it. The grid's callbacks write into the
    /// lists, which tests read and may clear between steps.
    /// </summary>
    private sealed class GridFixture : IDisposable
    {
        private readonly ManualClock _clock = new();
        private readonly RectTransform _content;
        private readonly LoopLayoutGrid.Corner _corner;
        private readonly LoopLayoutGrid.Match _match;

        public GridFixture(LoopLayoutGrid.Corner corner, LoopLayoutGrid.Match match, int total, Vector2? view = null, Vector2? cell = null)
        {
            _corner = corner;
            _match = match;
            World = new World(WorldOptions.ForTests(_clock));
            World.ScreenWidth = 1280;
            World.ScreenHeight = 720;
            var root = new GameObject("Canvas");
            root.AddComponent<RectTransform>();
            root.AddComponent<Canvas>();
            var viewport = new GameObject("View");
            viewport.Transform.SetParent(root.Transform);
            RectTransform v = viewport.AddComponent<RectTransform>();
            v.SizeDelta = view ?? new Vector2(300, 300);
            viewport.AddComponent<RectMask>();
            var content = new GameObject("Content");
            content.Transform.SetParent(viewport.Transform);
            _content = content.AddComponent<RectTransform>();
            Grid = content.AddComponent<LoopLayoutGrid>();
            var template = new GameObject("Cell");
            template.Transform.SetParent(root.Transform);
            template.AddComponent<RectTransform>();
            Grid.template = template;
            Grid.cellSize = cell ?? new Vector2(100, 100);
            Grid.spacing = new Vector2(10, 10);
            Grid.totalCount = total;
            Grid.startCorner = corner;
            Grid.match = match;
            Grid.visualArea = v;
            // Both callbacks are in place before the step below, so what the grid does in that
            // frame is recorded too.
            Grid.onCreateCellCall = (id, t, index) => Created.Add((id, index));
            Grid.onRefreshCellCall = (id, t, index) =>
            {
                Refreshed.Add((id, index));
                LastIdOf[index] = id;
            };
            World.Step(1.0 / 60);
        }

        public World World { get; }

        public LoopLayoutGrid Grid { get; }

        public List<(int Id, int Index)> Created { get; } = [];

        public List<(int Id, int Index)> Refreshed { get; } = [];

        /// <summary>
        /// The latest id handed to each cell index; a later refresh overwrites the earlier one.
        /// </summary>
        public Dictionary<int, int> LastIdOf { get; } = [];

        /// <summary>
        /// Corner values 0, 1, 4 and 5 start at the top. This and the two properties below rely on
        /// the enum's numeric order, so reordering it breaks them.
        /// </summary>
        private bool Up => (int)_corner % 4 is 0 or 1;

        /// <summary>
        /// Values 0, 2, 4 and 6 start at the left.
        /// </summary>
        private bool Left => (int)_corner % 4 is 0 or 2;

        /// <summary>
        /// The first four values fill a row before the next row; the others fill a column first.
        /// </summary>
        private bool RankedAlongRows => (int)_corner < 4;

        /// <summary>Moves the content by <paramref name="distance"/> towards the list's end, clamped to the content.</summary>
        public void Scroll(float distance)
        {
            Vector2 pos = _content.AnchoredPosition;
            if (_match == LoopLayoutGrid.Match.Width)
            {
                // The way left to scroll is the content's length less the view. The last line has
                // no gap after it, hence one spacing is taken off; a list shorter than the view
                // gives 0.
                float most = MathF.Max(0, (Grid.Rows * (Grid.cellSize.Y + Grid.spacing.Y)) - Grid.spacing.Y - Grid.visualArea!.Size.Y);
                // The offset is measured without its sign, then given the sign of the corner:
                // content that starts at the top moves up, so Y grows, and content that starts at
                // the left moves to negative X.
                float d = MathF.Min(MathF.Abs(pos.Y) + distance, most);
                pos.Y = Up ? d : -d;
            }
            else
            {
                float most = MathF.Max(0, (Grid.Cols * (Grid.cellSize.X + Grid.spacing.X)) - Grid.spacing.X - Grid.visualArea!.Size.X);
                float d = MathF.Min(MathF.Abs(pos.X) + distance, most);
                pos.X = Left ? -d : d;
            }
            _content.AnchoredPosition = pos;
        }

        /// <summary>
        /// Computes the place from the id alone, independently of which cell shows it. With two
        /// columns filled along rows, id 5 is row 2, column 1, which is (110, −220) for an upper
        /// left start and 110-unit steps.
        /// </summary>
        public Vector2 ExpectedPosition(int id)
        {
            int row = RankedAlongRows ? id / Grid.Cols : id % Grid.Rows;
            int col = RankedAlongRows ? id % Grid.Cols : id / Grid.Rows;
            Vector2 step = Grid.cellSize + Grid.spacing;
            return new Vector2(col * step.X * (Left ? 1 : -1), row * step.Y * (Up ? -1 : 1));
        }

        public void Step(int frames = 1) => World.Step(frames, 1.0 / 60);

        public void Dispose() => World.Dispose();
    }
}
