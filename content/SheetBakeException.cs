namespace Content;

/// <summary>The sheet data breaks at least one rule; <see cref="Problems"/> names each sheet, row and rule.</summary>
public sealed class SheetBakeException : Exception
{
    /// <summary>One problem.</summary>
    public SheetBakeException(string sheet, int line, string? key, string rule, string detail)
        : this([new SheetProblem(sheet, line, key, rule, detail)])
    {
    }

    /// <summary>Several problems, in the order they were found.</summary>
    public SheetBakeException(IReadOnlyList<SheetProblem> problems)
        : base("Sheet data is invalid:" + Environment.NewLine + string.Join(Environment.NewLine, problems))
    {
        Problems = problems;
    }

    /// <summary>Every problem found.</summary>
    public IReadOnlyList<SheetProblem> Problems { get; }
}
