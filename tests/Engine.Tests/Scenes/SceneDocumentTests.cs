/*
 * Checks how JSON text becomes game objects: parsing, building the hierarchy, filling component
 * fields and resolving references by id. Some tests call Parse and Instantiate directly, while the
 * keep-alive test goes through the scene manager and steps the world after each load. Keeper and
 * Spinner at the end are components made for these documents, and Spinner has one field for each
 * kind of value the reader is tested on. Faulty input is covered at two levels: a bad part is
 * logged and skipped, a bad document gives null.
 */
using System.Numerics;

namespace Engine.Tests.Scenes;

public sealed class SceneDocumentTests
{
    /// <summary>
    /// References name ids, not object names. They point to an object built earlier, to a nested
    /// child and to the component that holds the reference.
    /// </summary>
    private const string Level = """
        { "name": "Level", "objects": [
          { "id": "keeper", "name": "Keeper", "components": [ { "type": "Keeper" } ] },
          { "id": "cube", "name": "Cube", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2],
            "children": [ { "id": "tip", "name": "Tip", "layer": 5, "active": false } ] },
          { "name": "Spinner", "components": [ { "type": "Spinner", "id": "sp", "fields": {
              "Speed": 2.5, "Mode": "Fast", "Tint": "#FF000080", "Target": { "ref": "cube" },
              "TipTransform": { "ref": "tip" }, "Peer": { "ref": "sp" }, "Stops": [1, 2, 3],
              "Waypoints": [[0, 0, 0], [1, 0, 0]], "Label": "hello", "_secret": 9,
              "Settings": { "Volume": 0.5, "Names": ["a", "b"] } } } ] }
        ] }
        """;

    /// <summary>
    /// The documents name Keeper and Spinner by type, so this assembly has to be registered before
    /// one is instantiated. xUnit creates the class anew for each test, so this runs ahead of each.
    /// </summary>
    public SceneDocumentTests() => ComponentRegistry.RegisterAssembly(typeof(SceneDocumentTests).Assembly);

    [Fact]
    public void ADocumentBuildsObjectsTransformsComponentsAndResolvesReferences()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        SceneDocument doc = SceneDocument.Parse(Level, "Level")!;
        IReadOnlyList<GameObject> roots = doc.Instantiate();

        Assert.Empty(log.Entries);
        // Only top-level objects are returned; Tip is reached through its parent.
        Assert.Equal(["Keeper", "Cube", "Spinner"], roots.Select(r => r.Name));
        GameObject cube = roots[1];
        Assert.Equal(new Vector3(1, 2, 3), cube.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), cube.Transform.LocalScale);
        Transform tip = cube.Transform.GetChild(0);
        Assert.False(tip.GameObject.ActiveSelf);
        Assert.Equal(5, tip.GameObject.Layer);

        Spinner s = roots[2].GetComponent<Spinner>()!;
        Assert.Equal(2.5f, s.Speed);
        Assert.Equal(SpinMode.Fast, s.Mode);
        // The last hex pair is alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), s.Tint);
        Assert.Same(cube, s.Target);
        // The id names an object, but the field is a Transform, so the reader supplies that
        // object's transform.
        Assert.Same(tip, s.TipTransform);
        // Here the id belongs to a component, which can refer to itself.
        Assert.Same(s, s.Peer);
        Assert.Equal([1, 2, 3], s.Stops);
        Assert.Equal([Vector3.Zero, Vector3.UnitX], s.Waypoints);
        Assert.Equal("hello", s.Label);
        Assert.Equal(9, s.Secret);
        Assert.Equal(0.5f, s.Settings.Volume);
        Assert.Equal(["a", "b"], s.Settings.Names);
        // Awake saw 2.5 and not 0, so fields are filled before Awake runs.
        Assert.Equal(2.5f, s.SpeedSeenInAwake);
    }

    [Fact]
    public void AKeptObjectFromADocumentSurvivesASingleLoadOfAnotherDocument()
    {
        using var w = new TestWorld();
        SceneManager.AddSceneSource(new JsonSceneSource()
            .Add("Level", Level)
            .Add("Next", """{ "objects": [ { "name": "Fresh" } ] }"""));
        SceneManager.LoadScene("Level");
        // The step lets the requested load take place; the lookup below relies on it.
        w.Step();
        GameObject keeper = GameObject.Find("Keeper")!;

        SceneManager.LoadScene("Next");
        w.Step();

        Assert.False(keeper.IsDestroyed);
        // Keeper's Awake moved it to the persistent scene, which a single load does not clear,
        // while Cube went with its scene.
        Assert.Equal(SceneRegistry.PersistentSceneName, keeper.Scene!.Name);
        Assert.Null(GameObject.Find("Cube"));
        Assert.NotNull(GameObject.Find("Fresh"));
    }

    [Fact]
    public void BadPartsAreLoggedWithTheirPathAndTheRestLoads()
    {
        using var w = new TestWorld();
        using LogCapture log = Log.Capture();
        const string json = """
            { "name": "Broken", "objects": [
              { "name": "A", "components": [ { "type": "NoSuchThing" }, { "type": "Spinner", "fields": {
                  "Speed": "fast", "Target": { "ref": "nobody" }, "Stops": [1, "x", 3], "Unknown": 1, "Label": "kept" } } ] },
              { "name": "B", "position": [1, 2], "layer": 99, "children": 5 },
              7,
              { "name": "C" }
            ] }
            """;

        IReadOnlyList<GameObject> roots = SceneDocument.Parse(json, "Broken")!.Instantiate();

        // The bare 7 in the list yields no object, and the entries after it still load.
        Assert.Equal(["A", "B", "C"], roots.Select(r => r.Name));
        Spinner s = roots[0].GetComponent<Spinner>()!;
        Assert.Equal("kept", s.Label);
        Assert.Null(s.Target);
        // An unreadable element becomes 0 and keeps its place, so later elements do not shift.
        Assert.Equal([1, 0, 3], s.Stops);
        // Each fragment must occur in at least one error. Indices count from zero, so Stops[1] is
        // the "x" and objects[2] is the bare 7.
        string[] expected = ["NoSuchThing", "Speed", "nobody", "Stops[1]", "position", "layer", "objects[2]"];
        foreach (string part in expected)
        {
            Assert.Contains(log.Errors, e => e.Message.Contains(part, StringComparison.Ordinal));
        }
        // A field the component does not have is only a warning, unlike a value that cannot be
        // read.
        Assert.Contains(log.Warnings, e => e.Message.Contains("Unknown", StringComparison.Ordinal));
        Assert.All(log.Errors, e => Assert.StartsWith("Broken", e.Message, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to fail: text that is not JSON, a root that is not an object, and objects that is
    /// not a list.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[]")]
    [InlineData("{ \"objects\": 3 }")]
    public void TextThatIsNoDocumentGivesNullAndOneError(string json)
    {
        using LogCapture log = Log.Capture();
        Assert.Null(SceneDocument.Parse(json, "X"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ATemplateMakesIndependentCopies()
    {
        using var w = new TestWorld();
        ObjectTemplate t = ObjectTemplate.Parse("""
            { "name": "Car", "objects": [ { "name": "Car", "components": [ { "type": "Spinner", "fields": { "Speed": 4 } } ],
              "children": [ { "id": "w", "name": "Wheel" } ] } ] }
            """, "Car")!;
        GameObject a = t.Instantiate();
        GameObject b = t.Instantiate(a.Transform);
        // Changed after both copies exist, so a value shared between them would show up in b.
        a.GetComponent<Spinner>()!.Speed = 1;

        Assert.Equal(4, b.GetComponent<Spinner>()!.Speed);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Equal("Wheel", b.Transform.GetChild(0).Name);
    }

    public enum SpinMode
    {
        Slow,
        Fast,
    }

    public sealed class SpinSettings
    {
        public float Volume;
        public List<string> Names = [];
    }

    public sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Awake runs as the document is instantiated, so the object is already kept when the next
        /// scene loads.
        /// </summary>
        protected override void Awake() => DontDestroyOnLoad(GameObject);
    }

    public sealed class Spinner : Behaviour
    {
        public float Speed;
        public SpinMode Mode;
        public Color Tint;
        public GameObject? Target;
        public Transform? TipTransform;
        public Spinner? Peer;
        public int[] Stops = [];
        public List<Vector3> Waypoints = [];
        public string Label = string.Empty;
        public SpinSettings Settings = new();

#pragma warning disable CS0649 // Set by the document reader.
        /// <summary>
        /// The attribute opens a private field to the reader, which finds it under its exact name,
        /// underscore included.
        /// </summary>
        [Serialized]
        private int _secret;
#pragma warning restore CS0649

        public int Secret => _secret;

        public float SpeedSeenInAwake { get; private set; }

        /// <summary>
        /// Records the value at this moment, which lets a test tell whether the fields were set
        /// before or after Awake.
        /// </summary>
        protected override void Awake() => SpeedSeenInAwake = Speed;
    }
}
