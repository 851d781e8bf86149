using Engine;

namespace Foundation.Samples;

/// <summary>Sample component showing a property beside each field.</summary>
public class PropertySample : Behaviour
{
    /// <summary>A float, set through <see cref="FloatProperty"/>.</summary>
    public float floatField;

    /// <summary>An integer shown read-only.</summary>
    public int readonlyIntField;

    /// <summary>Integers.</summary>
    public List<int> listIntField = [];

    /// <summary>A nested sample.</summary>
    public SerializedClassSample serializedField = new();

    /// <summary>A transform.</summary>
    public Transform? transformField;

    /// <summary>A scene object.</summary>
    public GameObject? gameObjectField;

    /// <summary>Transforms.</summary>
    public Transform[]? transformsField;

    /// <summary>Scene objects.</summary>
    public List<GameObject>? gameObjectsField;

    /// <summary>Logs "Delayed set float field value" followed by the value, then stores it in <see cref="floatField"/>.</summary>
    public float FloatProperty
    {
        get => floatField;
        set
        {
            Log.Info("Delayed set float field value" + value);
            floatField = value;
        }
    }

    /// <summary>Reads and writes <see cref="readonlyIntField"/>.</summary>
    public int ReadonlyIntProperty
    {
        get => readonlyIntField;
        set => readonlyIntField = value;
    }

    /// <summary>Reads and writes <see cref="listIntField"/>.</summary>
    public List<int> ListIntProperty
    {
        get => listIntField;
        set => listIntField = value;
    }

    /// <summary>Reads and writes <see cref="serializedField"/>.</summary>
    public SerializedClassSample SerializedProperty
    {
        get => serializedField;
        set => serializedField = value;
    }

    /// <summary>Reads and writes <see cref="transformField"/>.</summary>
    public Transform? TransformProperty
    {
        get => transformField;
        set => transformField = value;
    }

    /// <summary>Reads and writes <see cref="gameObjectField"/>.</summary>
    public GameObject? GameObjectProperty
    {
        get => gameObjectField;
        set => gameObjectField = value;
    }

    /// <summary>Reads and writes <see cref="transformsField"/>.</summary>
    public Transform[]? TransformsProperty
    {
        get => transformsField;
        set => transformsField = value;
    }

    /// <summary>Reads and writes <see cref="gameObjectsField"/>.</summary>
    public List<GameObject>? GameObjectsProperty
    {
        get => gameObjectsField;
        set => gameObjectsField = value;
    }
}
