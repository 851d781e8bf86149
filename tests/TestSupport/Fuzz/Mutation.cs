namespace TestSupport;

/// <summary>One damaged copy of a good input: a name for failure messages, the bytes, and whether it was a cut.</summary>
public sealed record Mutation(string Name, byte[] Bytes, bool IsCut);
