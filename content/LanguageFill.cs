namespace Content;

/// <summary>One empty language cell of a localized sheet that the bake filled with the row's English text.</summary>
public sealed record LanguageFill(string Sheet, int Line, string Key, string Language);
