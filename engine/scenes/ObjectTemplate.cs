namespace Engine;

/// <summary>An object template: a document whose first root object is copied on each instantiation.</summary>
public sealed class ObjectTemplate
{
    private readonly SceneDocument _document;

    private ObjectTemplate(SceneDocument document) => _document = document;

    /// <summary>The template's name.</summary>
    public string Name => _document.Name;

    /// <summary>Parses a template; null (logged) when the text is not a document with at least one object.</summary>
    public static ObjectTemplate? Parse(string json, string sourceName)
    {
        SceneDocument? doc = SceneDocument.Parse(json, sourceName);
        if (doc is null)
        {
            return null;
        }
        if (doc.Objects.Count == 0)
        {
            Log.Error($"Template \"{sourceName}\" has no object.");
            return null;
        }
        return new ObjectTemplate(doc);
    }

    /// <summary>Makes a new copy of the template's object under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Transform? parent = null) => new SceneDocumentReader(_document).Build(parent, firstOnly: true)[0];
}
