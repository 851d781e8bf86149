namespace Content.Levels;

/// <summary>A reference field value: the object or component of the document whose id is <see cref="Id"/>.</summary>
public sealed record SceneRef(string Id);
