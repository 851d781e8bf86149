namespace Content.Levels;

/// <summary>One broken scene rule: the document (scene or template), the object's path, the field, the rule and what is wrong.</summary>
public sealed record SceneProblem(string Document, string Object, string Field, string Rule, string Detail)
{
    /// <summary>"Document: object field: rule: detail".</summary>
    public override string ToString() => $"{Document}: {Object} {Field}: {Rule}: {Detail}";
}
